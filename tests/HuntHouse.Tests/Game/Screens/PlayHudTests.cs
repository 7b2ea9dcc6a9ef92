/*
 * Checks the play widgets in two ways: by calling their static rules with characters from a
 * running game, and by stepping that game and reading the widgets that Hud finds in its world.
 * Playing enters a level with a cast of five per side, and Other picks a living character of a
 * given side from it. Some rules answer at once after a kill or an event, while others need a step
 * before the widget shows the change.
 */
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Rendering;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Screens;
using HuntHouse.Tests.Game.Core.Flow;

namespace HuntHouse.Tests.Game.Screens;

/// <summary>The play widgets' rules: who gets which marker, bar, dot and arrow, and where the map puts a point.</summary>
[Collection(AllocationMeasurements.Name)]
public sealed class PlayHudTests
{
    static FlowGame Playing(Role role)
    {
        var game = new FlowGame();
        game.StepToLobby();
        // Enough of each side that a few kills do not end the level.
        game.Level.characterProperty = [new(Role.Spider, 5), new(Role.Human, 5)];
        game.PlayAs(role);
        return game;
    }

    /// <summary>
    /// The flag names the side itself, not its relation to the player: for a Spider player, false
    /// gives an ally and true an enemy. First throws if nobody fits.
    /// </summary>
    static Character Other(FlowGame game, bool human) =>
        game.Level.Characters.First(c => c != null && c != game.Player && c.IsAlive && EnumUti.IsHuman(c.Role) == human);

    /// <summary>
    /// The null-forgiving mark means that a widget missing from the world shows up as a null
    /// reference where the test first uses it.
    /// </summary>
    static T Hud<T>(FlowGame game) where T : Component => game.Manager.World.FindObjectOfType<T>(true)!;

    [Fact]
    public void AlliesEnemiesAndTheDeadGetTheirOwnLayerAndMarkerShape()
    {
        using var game = Playing(Role.AR);
        var ally = Other(game, true);
        var enemy = Other(game, false);
        // These rules call nobody an ally: the layers say enemy, the marks go by side.
        Assert.Equal(SkinChanger.enemyLayer, SkinChanger.LayerFor(ally));
        Assert.Equal(SkinChanger.enemyLayer, SkinChanger.LayerFor(enemy));
        Assert.Equal(CharacterMarkers.Kind.Ally, CharacterMarkers.KindFor(ally));
        Assert.Equal(CharacterMarkers.Kind.Enemy, CharacterMarkers.KindFor(enemy));
        // The player is on the human side too, yet gets no mark of their own.
        Assert.Equal(CharacterMarkers.Kind.None, CharacterMarkers.KindFor(game.Player));
        Assert.True(game.Player.Kill(enemy));
        Assert.Equal(SkinChanger.dieLayer, SkinChanger.LayerFor(enemy));
        Assert.Equal(CharacterMarkers.Kind.None, CharacterMarkers.KindFor(enemy));
    }

    [Fact]
    public void OnlyAWoundedLivingBotShowsAHealthBar()
    {
        using var game = Playing(Role.AR);
        var bot = Other(game, false);
        // Half health brings the bar up and full health hides it, but only while the last argument
        // is true: with false, even a full bar shows. The player and the dead get none at half
        // health either.
        Assert.False(WorldspaceHealthBar.Shows(bot, 1f, true));
        Assert.True(WorldspaceHealthBar.Shows(bot, 0.5f, true));
        Assert.True(WorldspaceHealthBar.Shows(bot, 1f, false));
        Assert.False(WorldspaceHealthBar.Shows(game.Player, 0.5f, true));
        Assert.True(game.Player.Kill(bot));
        Assert.False(WorldspaceHealthBar.Shows(bot, 0.5f, true));
    }

    /// <summary>
    /// 32 world units span 300 map units, so one unit is 9.375 and a corner 16 units from the
    /// centre lands at 150. For x = 40 the offset from the centre is 38, or 356.25 on the map,
    /// which is held at 150; z = -99 is held at -150 in the same way.
    /// </summary>
    [Theory]
    [InlineData(-16f, -16f, -150f, -150f)]
    [InlineData(16f, 16f, 150f, 150f)]
    [InlineData(-16f, 16f, -150f, 150f)]
    [InlineData(40f, -99f, 150f, -150f)]
    [InlineData(2f, 0f, 0f, 0f)]
    public void TheMinimapPutsTheMapsCornersAtItsOwnAndHoldsPointsPastThemAtTheRim(float x, float z, float mapX, float mapY)
    {
        var map = new MinimapMapping(new Vector3(2f, 0f, 0f), 32f, 300f);
        // The map is centred on x = 2, so the corner rows are shifted by 2 to stay relative to it,
        // while 40 and 2 are used as world positions. The height of 5 must have no effect.
        var p = map.ToMap(new Vector3(x + (x is -16f or 16f ? 2f : 0f), 5f, z));
        Assert.Equal(mapX, p.X, 3);
        Assert.Equal(mapY, p.Y, 3);
    }

    [Fact]
    public void AZombiePlayerSeesZombiesGreenAndHumansOnlyWhileRevealed()
    {
        using var game = Playing(Role.Spider);
        game.Step();
        var icons = Hud<RadarController>(game).icons;
        MinimapIconManager IconOf(Character c) => icons.First(i => i.character == c);
        var zombie = Other(game, false);
        var human = Other(game, true);
        Assert.Equal(MinimapIconManager.PlayerColor, IconOf(game.Player).IconColor);
        Assert.Equal(MinimapIconManager.AllyColor, IconOf(zombie).IconColor);
        Assert.Equal(Color.Clear, IconOf(human).IconColor);
        // The icons change colour as the event is sent, with no step in between.
        EventBroker.Instance!.EmitShowEnemy();
        Assert.Equal(MinimapIconManager.RevealedColor, IconOf(human).IconColor);
        EventBroker.Instance.EmitHideEnemy();
        Assert.Equal(Color.Clear, IconOf(human).IconColor);
        // The second kill is tried only if the first returns false; either way the human must be
        // dead. A new reveal must then leave the icon clear.
        Assert.True(zombie.Kill(human) || game.Player.Kill(human));
        EventBroker.Instance.EmitShowEnemy();
        Assert.Equal(Color.Clear, IconOf(human).IconColor);
    }

    [Fact]
    public void TheSpiderGetsArrowsForHumansOutOfViewWithinFortyUnitsOnly()
    {
        using var game = Playing(Role.Spider);
        var human = Other(game, true);
        var spider = game.Player;
        // The last argument is a squared distance: 39 squared is 1521, below the limit of 1600,
        // and 41 squared is 1681, above it. A Duck gets no arrow even for a near human, and the
        // spider none for itself.
        Assert.True(UITracker.UITrackerAction.Qualifies(Role.Spider, human, spider, 39f * 39f));
        Assert.False(UITracker.UITrackerAction.Qualifies(Role.Spider, human, spider, 41f * 41f));
        Assert.False(UITracker.UITrackerAction.Qualifies(Role.Duck, human, spider, 10f));
        Assert.False(UITracker.UITrackerAction.Qualifies(Role.Spider, spider, spider, 0f));

        // A camera of its own at the origin, unrotated, gives the tracker a known view, whatever
        // the game's camera is doing.
        var camObject = new GameObject("TrackerCamera", game.Manager.World.FindObjectOfType<UITracker>()!.GameObject.Scene!);
        var cam = camObject.AddComponent<Camera>();
        camObject.Transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        var tracker = Hud<UITracker>(game).trackers[0];
        tracker.mainCamera = cam;
        tracker.screenBound = new Vector2(1920f, 1080f);
        tracker.displayRect = new Vector4(70f, 150f, 1780f, 780f);
        var target = new GameObject("Target", camObject.Scene!).Transform;
        tracker.CenterObject = camObject.Transform;
        tracker.TrackingTarget = target;

        // The tracked point lies one unit above the target, so the target is lowered by one to put
        // that point exactly on the camera's axis.
        target.Position = cam.Transform.Forward * 10f - new Vector3(0f, 1f, 0f);
        tracker.OnUpdate();
        Assert.False(tracker.GameObject.ActiveSelf, "a target in view has no arrow");

        // A point straight behind would project onto the middle of the screen if only its x and y
        // were used, so this case fails unless depth is checked too.
        target.Position = -cam.Transform.Forward * 10f - new Vector3(0f, 1f, 0f);
        Assert.True(Tracker.IsOutOfView(tracker.GetViewportPosition(target.Position + Vector3.UnitY)), "straight behind counts as off screen");
        tracker.OnUpdate();
        Assert.True(tracker.GameObject.ActiveSelf);

        target.Position = cam.Transform.Right * 30f + cam.Transform.Forward * 2f;
        tracker.OnUpdate();
        // Taking off the rectangle's corner (70, 150) measures the arrow from its left edge. A
        // target far to the right must end at the full width of 1780 less the tracker's offset.
        var at = tracker.GetComponent<HuntHouse.Engine.UI.RectTransform>()!.AnchoredPosition - new Vector2(70f, 150f);
        Assert.Equal(1780f - tracker.PositionOffset.X, at.X, 1);
    }

    [Fact]
    public void InPlayTheSpiderSeesAnArrowForAHumanBehindItAndNoneForOneTooFarOff()
    {
        using var game = Playing(Role.Spider);
        var cam = Camera.Main!;
        var near = Other(game, true);
        var far = game.Level.Characters.First(c => c != null && c != near && c.IsAlive && EnumUti.IsHuman(c.Role));
        // Trackers and characters share their index, so a character's place in the level's array
        // also finds its arrow.
        int nearSlot = Array.IndexOf(game.Level.Characters, near), farSlot = Array.IndexOf(game.Level.Characters, far);
        var trackers = Hud<UITracker>(game).trackers;
        // The height is dropped and the result normalised below, so a tilted camera still gives a
        // level direction and true distances of 10 and 60, well to either side of the 40-unit
        // limit.
        var back = -new Vector3(cam.Transform.Forward.X, 0f, cam.Transform.Forward.Z);
        near.Transform.Position = cam.Transform.Position + Vector3.Normalize(back) * 10f;
        far.Transform.Position = cam.Transform.Position + Vector3.Normalize(back) * 60f;
        game.Step();
        // The first step may move the characters or the camera, so both humans are placed again
        // before the step that is judged.
        near.Transform.Position = cam.Transform.Position + Vector3.Normalize(back) * 10f;
        far.Transform.Position = cam.Transform.Position + Vector3.Normalize(back) * 60f;
        game.Step();
        Assert.True(trackers[nearSlot].GameObject.ActiveSelf, "no arrow for the human behind");
        Assert.False(trackers[farSlot].GameObject.ActiveSelf, "an arrow for a human 60 units off");
        Assert.False(trackers[0].GameObject.ActiveSelf, "the player's own slot shows an arrow");
    }

    [Fact]
    public void ThreeKillsInOneFrameShowTheSecondMultiKillWord()
    {
        using var game = Playing(Role.AR);
        var banner = Hud<KillStreakBanner>(game);
        // All three die before the next step, so the banner sees them as one group. Each search
        // finds a new victim because the last one is no longer alive, and two of the five enemies
        // remain to keep the level going.
        for (int i = 0; i < 3; i++)
        {
            Assert.True(game.Player.Kill(game.Level.Characters.First(c => c != null && c.IsAlive && !EnumUti.IsHuman(c.Role))));
        }
        game.Step();
        Assert.Same(banner.multiKillSprites[1], banner.Showing);
        Assert.Equal(KillStreakBanner.MultiKillWords[1], banner.Showing!.Value);
    }

    [Fact]
    public void TheKillCounterListsThePlayersEnemiesAndCrossesOutTheFallen()
    {
        using var game = Playing(Role.AR);
        game.Step();
        var counter = Hud<UIKillCounter>(game);
        Assert.Equal(5, counter.Shown.Count);
        Assert.All(counter.Shown, c => Assert.False(EnumUti.IsHuman(c.Role)));
        // A victim from the middle of the list shows that items and Shown run in the same order:
        // item 2 is crossed out without a step, and its neighbour is untouched.
        var victim = counter.Shown[2];
        Assert.True(counter.items[2].IsAlive);
        Assert.True(game.Player.Kill(victim));
        Assert.False(counter.items[2].IsAlive);
        Assert.True(counter.items[1].IsAlive);
    }

    [Fact]
    public void TheRoleRevealCountsThreeTwoOneAndTheCountHidesAsPlayBegins()
    {
        using var game = new FlowGame();
        game.StepToLobby();
        game.Level.isForcePlayerRole = true;
        game.Level.playerRole = Role.AR;
        game.Manager.StartCurrentLevel();
        Assert.Equal(GameState.SHOW_ROLE, game.Phase);
        var countdown = game.Manager.UiController!.UiShowRole!.countdown!;
        game.Step();
        Assert.True(countdown.GameObject.ActiveInHierarchy);
        Assert.Equal(UiTimeCountdown.Title, countdown.txtTitle!.Value);
        Assert.Equal("3", countdown.txtTime!.Value);
        // Each wait ends shortly after a change of digit: about 1.1 s shows 2, 2.1 s shows 1, and
        // at 3.2 s the role phase is over.
        game.StepSeconds(1.1f);
        Assert.Equal("2", countdown.txtTime.Value);
        game.StepSeconds(1f);
        Assert.Equal("1", countdown.txtTime.Value);
        game.StepSeconds(1.1f);
        Assert.NotEqual(GameState.SHOW_ROLE, game.Phase);
        Assert.False(countdown.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// An angle of zero, facing south, puts the mark in the middle at 0.5. A quarter turn moves it
    /// by 0.25, to one side or the other by the sign of the angle, so a full turn spans the whole
    /// strip.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f, 0.5f)]
    [InlineData(1f, 0f, 0.25f)]
    [InlineData(-1f, 0f, 0.75f)]
    public void TheSouthMarkSitsAtTheFractionOfItsSignedAngle(float fx, float fz, float fraction) =>
        Assert.Equal(fraction, Compass.Fraction(Compass.SignedAngle(new Vector2(fx, fz), new Vector2(0f, -1f))), 3);
}
