/*
 * Plays level variants in a booted game: a two-floor house with a cast of its own, and the early
 * levels with their tutorial overlay, attack hint, enemy targets and move hand. TwoFloorFirst
 * builds a changed copy of the content in a temporary folder, which Dispose deletes, so the
 * shipped files stay as they are. The other tests run on the shipped content. Input is given by
 * changing the shared Input.State and then stepping the game, with BeginFrame before each change.
 */
using System.Text.Json.Nodes;
using HuntHouse.Engine.Input;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Screens;

namespace HuntHouse.Tests.Game.Core.Flow;

/// <summary>The level variants in the booted game: the two-floor cast, and the tutorial's first-touch overlay.</summary>
public sealed class VariantTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each case gets a folder name of its own
    /// and cases cannot write into one another's copy.
    /// </summary>
    readonly string contentDir = Path.Combine(Path.GetTempPath(), "hunthouse-variants-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Only the two-floor cases create the folder, and Directory.Delete throws when it is
        // missing.
        if (Directory.Exists(contentDir))
        {
            Directory.Delete(contentDir, true);
        }
    }

    /// <summary>The shipped content with level 1 replaced by the two-floor house, its cast given four killers.</summary>
    string TwoFloorFirst()
    {
        // The whole content is copied first, then level1.json is overwritten with the altered
        // level4.json, so a game without a save starts in the two-floor house.
        CopyDirectory(FlowGame.ContentDir, contentDir);
        var levels = Path.Combine(contentDir, "levels");
        var level = JsonNode.Parse(File.ReadAllText(Path.Combine(levels, "level4.json")))!;
        // The amounts add up to 10, the cast size the test waits for with either role. With a
        // Spider player only 2 of those 10 are killers, which leaves 8 humans.
        level["characterProperty"] = JsonNode.Parse("""[{"role": "Spider", "amount": 4}, {"role": "Human", "amount": 6}]""");
        File.WriteAllText(Path.Combine(levels, "level1.json"), level.ToJsonString());
        return contentDir;
    }

    [Theory]
    [InlineData(Role.AR, 4)]
    [InlineData(Role.Spider, 2)]
    public void TheTwoFloorCastStartsAtDistinctUpperFloorPlacesWithHalfTheKillersForAKiller(Role player, int killers)
    {
        using var game = new FlowGame(contentDir: TwoFloorFirst());
        game.StepToLobby();
        var level = Assert.IsType<LevelMap2ndFloor>(game.Level);
        Assert.Equal(killers, level.KillerCount(player));
        level.isForcePlayerRole = true;
        level.playerRole = player;
        game.Manager.StartCurrentLevel();
        // Where they stand the frame the cast is spawned, before anyone moves.
        Assert.True(game.StepUntil(() => level.Characters.Length == 10, 600), "the cast was not spawned");
        var cast = level.Characters;
        // The player is part of the cast, so as Spider the expected 2 are the player and one bot.
        Assert.Equal(killers, cast.Count(c => !EnumUti.IsHuman(c.Role)));
        var places = game.World.FindObjectOfType<HuntHouse.Game.Core.Spawning.Spawner>()!.listTransSpawn2ndFloor.Select(t => t.Position).ToList();
        // HashSet.Add returns false for a value it already holds, which is how two characters at
        // one place are caught below.
        var taken = new HashSet<int>();
        foreach (var c in cast)
        {
            // Each character is matched to its closest upper-floor place. The 1.5 limit leaves
            // room for a small offset from the place, and the height check rules out a start on
            // the lower floor.
            int nearest = Enumerable.Range(0, places.Count).MinBy(i => System.Numerics.Vector3.Distance(places[i], c.Transform.Position));
            Assert.True(System.Numerics.Vector3.Distance(places[nearest], c.Transform.Position) < 1.5f, $"{c.Name} started at {c.Transform.Position}, off the upper floor places");
            Assert.True(c.Transform.Position.Y > 3f, $"{c.Name} started downstairs at {c.Transform.Position}");
            Assert.True(taken.Add(nearest), $"two characters started at place {nearest}");
        }
    }

    [Fact]
    public void TheTutorialFreezesTheBotsUnderItsOverlayUntilTheFirstKey()
    {
        using var game = new FlowGame();
        game.StepToLobby();
        Assert.IsType<LevelTutorialManager>(game.Level);
        Assert.False(game.Level.IsPlayerRoleChoosable);
        game.PlayAs(Role.AR);
        game.Step(2);
        var overlay = game.World.FindObjectOfType<UITutorials>()!;
        Assert.True(overlay.isActive);
        // Kept as a list, so the same bots are checked while frozen and again after the key press.
        var bots = game.Level.Characters.Where(c => !c.IsPlayer).ToList();
        Assert.All(bots, b => Assert.False(b.CanMove || b.CanKill));
        // Two seconds without input show that the freeze does not simply run out.
        game.StepSeconds(2f);
        Assert.All(bots, b => Assert.False(b.CanMove));
        Assert.Equal(Perspective.FirstPerson, game.Player.perspectiveCamera!.Perspective);

        Input.State.BeginFrame();
        Input.State.SetKey(Key.W, true);
        game.Step();
        Input.State.BeginFrame();
        Input.State.SetKey(Key.W, false);
        game.Step();
        Assert.False(overlay.GameObject.ActiveSelf);
        // Bots can act again from the key press on, so one may have died by now; only the living
        // are checked.
        Assert.All(bots.Where(b => b.IsAlive), b => Assert.True(b.CanMove && b.CanKill));
    }

    [Fact]
    public void TheAttackHintSweepsEveryFourPointSevenSecondsUntilAClickIsLetGoAtAReplay()
    {
        using var game = new FlowGame();
        game.StepToLobby();
        game.PlayAs(Role.AR);
        var hint = game.World.FindObjectOfType<Tutorial_HowToKill>()!;
        var action = hint.action!;
        Assert.True(action.IsRunning);
        Assert.True(hint.text!.GameObject.ActiveSelf);
        // A local function, so each check reads the hand's colour as it is at that moment.
        float Alpha() => hint.handImg!.Color.A;
        // 0.2 s before the first sweep; then in at 0.7 s, across by 2 s, out by 2.7 s, 2 s of rest.
        game.StepSeconds(0.2f + 1.5f);
        // 1.5 s into the first sweep, between fully in at 0.7 s and the fade from 2 s on.
        Assert.Equal(1f, Alpha(), 2);
        // Now 3.5 s into the sweep, within the rest from 2.7 s to 4.7 s, where the hand is
        // invisible.
        game.StepSeconds(2f);
        Assert.Equal(0f, Alpha(), 2);
        // The 1.2 s left of the first round plus 1.5 s of the second: the same point as the first
        // check, one period later.
        game.StepSeconds(4.7f - 3.5f + 1.5f);
        Assert.Equal(1f, Alpha(), 2);
        // Let go of a click as the next replay starts: the hint is over.
        game.StepSeconds(4.7f - 1.5f - 0.05f);
        // The clock is now 0.05 s short of the third round. Press and release get a step each, and
        // up to 30 more steps are allowed for the hint to notice; the assert after the wait
        // decides.
        Input.State.BeginFrame();
        Input.State.SetMouseButton(0, true);
        game.Step();
        Input.State.BeginFrame();
        Input.State.SetMouseButton(0, false);
        game.StepUntil(() => !action.IsRunning, 30);
        Assert.False(action.IsRunning);
        Assert.False(hint.text.GameObject.ActiveSelf);
    }

    /// <summary>
    /// On level 1 the targets are up from the start of play, one over each living enemy the
    /// camera sees and none over teammates; on level 3 they wait for a reveal and go with it.
    /// The move hand traces its loop until the first step.
    /// </summary>
    [Fact]
    public void EnemyTargetsShowOnTheFirstLevelsAndOnARevealAndTheMoveHandGoesAtTheFirstStep()
    {
        // Each game has its own using block, so the first is disposed before the second boots;
        // both work through statics such as Camera.Main and EventBroker.Instance.
        using (var game = new FlowGame())
        {
            game.StepToLobby();
            game.PlayAs(Role.AR);
            game.Step(2);
            var targets = game.World.FindObjectOfType<TargetTuts>()!;
            Assert.True(targets.IsShowing);
            var enemies = game.Level.Characters.Where(c => c != null && !c.IsPlayer && c.IsAlive && !EnumUti.IsHuman(c.Role)).ToList();
            var cam = HuntHouse.Engine.Rendering.Camera.Main!;
            // EyesOnScreen gives null for an enemy the camera does not see, so this is the number
            // of markers that should be active.
            int inView = enemies.Count(e => TargetTuts.EyesOnScreen(cam, e, targets.canvas!.Size) != null);
            Assert.Equal(inView, targets.targets.Count(t => t.GameObject.ActiveSelf));
            // Without this, a view with no enemies would pass the comparison above as 0 = 0.
            Assert.True(inView > 0, "on this seed the spider starts in view");

            var hand = game.World.FindObjectOfType<TutHand>()!;
            var start = hand.transHands!.AnchoredPosition;
            game.StepSeconds(0.5f);
            Assert.NotEqual(start, hand.transHands.AnchoredPosition);
            Input.State.BeginFrame();
            Input.State.SetKey(Key.W, true);
            game.Step();
            Input.State.BeginFrame();
            Input.State.SetKey(Key.W, false);
            game.Step();
            Assert.False(hand.GameObject.ActiveInHierarchy);
        }
        using (var game = new FlowGame(seedStore: FlowGame.Saved(3, 3)))
        {
            game.StepToLobby();
            game.PlayAs(Role.AR);
            game.Step(2);
            var targets = game.World.FindObjectOfType<TargetTuts>()!;
            Assert.False(targets.IsShowing);
            // The reveal is raised directly as an event, and a step follows before the targets are
            // read; hiding is tested the same way.
            EventBroker.Instance!.EmitShowEnemy();
            game.Step();
            Assert.True(targets.IsShowing);
            EventBroker.Instance.EmitHideEnemy();
            game.Step();
            Assert.False(targets.IsShowing);
        }
    }

    /// <summary>A pass of the move hand goes round its loop at an even pace and closes on its start.</summary>
    [Theory]
    [InlineData(0f, 0f, 10f)]
    [InlineData(0.25f, 10f, 10f)]
    [InlineData(0.5f, 10f, 0f)]
    [InlineData(0.875f, 0f, 5f)]
    [InlineData(1f, 0f, 10f)]
    public void TheMoveHandWalksItsLoopByLength(float share, float x, float y)
    {
        // The square's sides are 10 long and the loop closes, so it measures 40. A share of 0.25
        // is 10 along, the second corner; 0.875 is 35 along, 5 up the closing side from (0, 0) to
        // (0, 10), hence (0, 5).
        System.Numerics.Vector2[] square = [new(0f, 10f), new(10f, 10f), new(10f, 0f), new(0f, 0f)];
        var at = TutHand.PointAt(square, share);
        Assert.Equal(x, at.X, 3);
        Assert.Equal(y, at.Y, 3);
    }

    /// <summary>
    /// Copies a folder and its subfolders by calling itself. The target is created first because
    /// File.Copy does not create folders, and an existing target file makes it throw, so the target
    /// should be new.
    /// </summary>
    static void CopyDirectory(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }
        foreach (var dir in Directory.GetDirectories(from))
        {
            CopyDirectory(dir, Path.Combine(to, Path.GetFileName(dir)));
        }
    }
}
