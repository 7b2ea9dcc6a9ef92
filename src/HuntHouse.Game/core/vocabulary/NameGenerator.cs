/*
 * Supplies a fixed pool of display names as plain data: it draws nothing and keeps no record of
 * which names are in use, so picking one and avoiding repeats is left to the caller.
 */
namespace HuntHouse.Game.Core.Vocabulary;

/// <summary>Nicknames of the bots; the player data store hands them out without repeats.</summary>
public static class NameGenerator
{
    /// <summary>
    /// Built once, when the type is first used, and then shared by the whole process rather than
    /// kept per world, so a caller that strikes out used names must do so on its own copy. The 154
    /// entries have indices 0 to 153 and are all different; that is also the most names that can be
    /// handed out before one has to repeat. Nothing here checks for duplicates, so compare a new
    /// entry with the whole list: a name entered twice would be twice as likely in a uniform draw
    /// by index, and two picks at different indices could show the same text. Entries are unspaced
    /// ASCII letters, at most 16 long (UmberUnicornfish).
    /// </summary>
    public static readonly IReadOnlyList<string> Names =
    [
        "PixelPanda", "TurboToast", "MossyMuffin", "SneakySocks", "QuietQuokka", "BouncyBean",
        "LuckyLentil", "CrispyCloud", "NovaNoodle", "FrostyFern", "PebblePuff", "RustyRocket",
        "MangoMoth", "ZigZagZebra", "WobblyWaffle", "DustyDuckling", "CosmicCrumb", "HoppyHedgehog",
        "SleepySprout", "JollyJellyfish", "GiddyGecko", "FizzyFig", "MarbleMole", "SunnySparrow",
        "TinyTornado", "ChillyChive", "PuddleJumper", "WhisperWisp", "BrambleBear", "SnappyShrimp",
        "CandleCrab", "MistyMeadow", "ToastyTurtle", "BreezyBadger", "NimbleNewt", "GlowyGlowworm",
        "PeppyPenguin", "SwiftSquid", "CloudyCobra", "BubbleBison", "HazelHawk", "LemonLynx",
        "CobaltCoyote", "MapleMink", "OrbitOtter", "QuillQuail", "RadishRaven", "SaltySeal",
        "TangoTapir", "UmbraUrchin", "VelvetVole", "WaffleWalrus", "YodelYak", "ZestyZorilla",
        "AcornAce", "BlazeBiscuit", "CaramelComet", "DoodleDingo", "EmberEel", "FableFalcon",
        "GravyGoose", "HoneyHornet", "InkyIbis", "JumboJay", "KettleKoala", "LlamaLantern",
        "MuddyMarmot", "NuggetNinja", "OatmealOwl", "PicklePirate", "QuirkyQuasar", "RiddleRhino",
        "SprinkleSnail", "ThimbleTiger", "UkuleleUnicorn", "VanillaViper", "WaspWizard", "XylophoneFox",
        "YarnYeti", "ZippyZephyr", "AmberAnt", "BasilBeetle", "CinderCat", "DaisyDragon",
        "EchoElk", "FudgeFerret", "GingerGnu", "HummingHare", "IvyIguana", "JasperJackal",
        "KiwiKnight", "LunarLemur", "MintyMongoose", "NebulaNarwhal", "OliveOcelot", "PoppyPuma",
        "QuartzQuetzal", "RosyRaccoon", "SageSalamander", "ThistleToad", "UmberUnicornfish", "VioletVulture",
        "WillowWolf", "BiscuitBandit", "CocoaCaptain", "DumplingDuke", "EspressoElf", "FrittataFriend",
        "GumdropGhost", "HotcakeHero", "JellybeanJester", "LatteLegend", "MacaroonMage", "NachoNomad",
        "PancakePaladin", "PretzelPrince", "SconeScout", "TofuTrooper", "WaffleWarden", "BagelBaron",
        "CrumpetCaptain", "DonutDrifter", "MuffinMarshal", "SconeSamurai", "ShadowSprocket", "GearGoblin",
        "BoltBunny", "CogCorgi", "SparkSpaniel", "WidgetWeasel", "GadgetGull", "RocketRobin",
        "LaserLark", "PistonPuffin", "TurboTern", "SonarSwan", "MeteorMallard", "RadarRabbit",
        "NeonNightjar", "GlitchGoat", "ByteBoar", "PixelPuffball", "VoxelVixen", "SpriteSkunk",
        "BitBat", "FuzzyFlamingo", "GrumpyGrouse", "PlumpPigeon", "SillySloth", "CheekyChipmunk",
        "DapperDolphin", "TwinkleToes", "SnowySnowshoe", "BreezeBeacon",
    ];
}
