/*
 * Runs each booster against a small level of one player and one enemy, with a fake ad mediation
 * that records which videos were asked for. The constructor builds the world, the two fighters and
 * the level; the Booster helper then puts one booster on its own object, and a first Step lets it
 * start. Tests trigger it through its button or by calling Apply, then step the clock past the
 * effect's end. Use counts live in the world's store, so a test can choose the free or the paid
 * path by what it writes there first.
 */
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Rendering;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Control;
using HuntHouse.Game.Control.Boosters;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Services;
using HuntHouse.Game.Weapons;
using HuntHouse.Tests.Game.Services;
using HuntHouse.Tests.Game.Weapons;

namespace HuntHouse.Tests.Game.Control.Boosters;

/// <summary>The boosters' payment (first use free, then a video, and the failure boxes) and their effects, on the fixed clock.</summary>
public sealed class BoosterTests : IDisposable
{
    /// <summary>
    /// Opens the level's protected cast to the tests, so fighters can be placed without loading a
    /// real level.
    /// </summary>
    sealed class BoosterLevel : LevelManager
    {
        public void SetCast(Character p, params Character[] others)
        {
            // The player goes in both the player field and the character list, first, so code that
            // walks the list meets it as well as the enemy.
            player = p;
            characters = [p, .. others];
        }
    }

    readonly ServicesWorld w = new();
    readonly FakeMediation mediation;
    readonly Character player;
    readonly Character enemy;

    /// <summary>
    /// The field initialiser for w has already run here, so a world exists before the first
    /// GameObject is made. The player has a 10-round gun and the enemy stands 5 units away with no
    /// weapon data.
    /// </summary>
    public BoosterTests()
    {
        (_, mediation) = FakeMediation.Facade();
        player = WeaponFixture.Fighter(Role.AR, WeaponFixture.Gun(magazine: 10), Vector3.Zero, isPlayer: true);
        enemy = WeaponFixture.Fighter(Role.Spider, new EmptyData(), new Vector3(5f, 0f, 0f));
        var level = new GameObject("Level").AddComponent<BoosterLevel>();
        level.RulesManager = level.GameObject.AddComponent<RulesManager>();
        level.SetCast(player, enemy);
    }

    public void Dispose() => w.Dispose();

    /// <summary>
    /// Puts the TouchButton on the object before the booster, so the booster has a button beside it
    /// when it is added. Callers step one frame before using it.
    /// </summary>
    static T Booster<T>() where T : Booster, new()
    {
        var go = new GameObject(typeof(T).Name);
        go.AddComponent<TouchButton>();
        return go.AddComponent<T>();
    }

    [Fact]
    public void TheFirstFreezeIsFreeAndLasts20SecondsThenTheNextAsksForItsVideo()
    {
        var freeze = Booster<FreezeButton>();
        w.Runner.Step();
        Assert.False(freeze.NextCostsVideo);
        freeze.button!.PressVirtual(true);
        Assert.Equal(1, w.Store.GetInt("BoosterFreeze"));
        Assert.True(enemy.IsFreeze);
        Assert.False(player.IsFreeze);
        Assert.Empty(mediation.shown);
        Assert.True(freeze.IsCoolingDown);

        // Steps slightly past 20 seconds, so rounding in the summed frame times cannot leave the
        // effect still running.
        w.Runner.StepSeconds(20.1f);
        Assert.False(enemy.IsFreeze);
        Assert.False(freeze.IsCoolingDown);
        Assert.True(freeze.NextCostsVideo);

        mediation.rewardedReady = true;
        // The button is still held from the first press, so it has to be let go before it can be
        // pressed anew.
        freeze.button.PressVirtual(false);
        freeze.button.PressVirtual(true);
        Assert.Equal(["video:video_freeze"], mediation.shown);
        // Asking for the video is not enough: the enemy stays unfrozen because no reward has come
        // back.
        Assert.False(enemy.IsFreeze);
    }

    [Theory]
    [InlineData(false, RewardedVideo.NoInternet)]
    [InlineData(true, RewardedVideo.NoVideo)]
    public void AVideoThatCannotBeShownLeavesTheBoosterAsItWasWithItsBox(bool online, string message)
    {
        // A stored count of 1 marks the free use as spent, which sends Apply down the video path.
        w.Store.SetInt("BoosterSpeed", 1);
        var speed = Booster<SpeedButton>();
        w.Runner.Step();
        NetworkReachability.Override = online;
        float before = player.Speed;
        speed.Apply();
        Assert.Equal(message, w.Dialog.txtContent!.Value);
        Assert.True(w.Dialog.isShow);
        Assert.Equal(before, player.Speed);
        Assert.False(speed.IsCoolingDown);

        // It can be pressed again: with the network back and a video ready it asks for one.
        NetworkReachability.Override = true;
        mediation.rewardedReady = true;
        speed.Apply();
        Assert.Equal(["video:video_speed"], mediation.shown);
    }

    [Fact]
    public void TheFirstSpeedBoostAddsTenForThirtySeconds()
    {
        var speed = Booster<SpeedButton>();
        w.Runner.Step();
        float before = player.Speed;
        speed.Apply();
        Assert.Equal(before + 10f, player.Speed);
        w.Runner.StepSeconds(30.1f);
        Assert.Equal(before, player.Speed);
    }

    [Fact]
    public void VisionSeesEnemiesThroughWallsOnceAndASecondPressAsksForNothing()
    {
        var vision = Booster<VisionButton>();
        w.Runner.Step();
        vision.Apply();
        Assert.Equal(GameLayers.Enemy, RenderSettings.For(w.World).SeeThroughLayer);
        Assert.False(vision.GameObject.ActiveSelf);
        // The first use switched the object off, so it is switched on again to try a second press.
        vision.GameObject.SetActive(true);
        mediation.rewardedReady = true;
        vision.Apply();
        Assert.Empty(mediation.shown);
        vision.HideEnemies();
        // A layer of -1 means that nothing is drawn through walls.
        Assert.Equal(-1, RenderSettings.For(w.World).SeeThroughLayer);
    }

    /// <summary>
    /// Forty percent of 10 is 4, giving 14. Forty percent of 30 would be 12, which is cut to 10 and
    /// gives 40.
    /// </summary>
    [Theory]
    [InlineData(10, 14)]
    [InlineData(30, 40)]
    public void TheMagazineBoosterAddsFortyPercentUpToTenAndFillsIt(int magazine, int after)
    {
        var shooter = WeaponFixture.Fighter(Role.AR, WeaponFixture.Gun(magazine: magazine), Vector3.Zero);
        var gun = new RaycastWeapon(shooter);
        // One shot first, so the magazine is not already full and the refill shows in the current
        // count.
        gun.Fire();
        BuffMagazineButton.Enlarge(gun);
        Assert.Equal(after, gun.MaxBulletCount);
        Assert.Equal(after, gun.CurrentBulletCount);
    }

    [Fact]
    public void InvisibilityAlwaysAsksForAVideo()
    {
        var invisible = Booster<InvisibleButton>();
        w.Runner.Step();
        mediation.rewardedReady = true;
        // Nothing is stored for this booster, yet its first use already asks for a video. The
        // player can still die because no reward has arrived.
        invisible.Apply();
        Assert.Equal(["video:video_invisible"], mediation.shown);
        Assert.True(player.CanDie);
    }

    [Fact]
    public void TheEyeBonusIsFreeOnceSeesThroughWallsForTenSecondsThenCostsTheReviveVideo()
    {
        w.Test.AddPlayerData();
        var eye = new GameObject("EyeBonus").AddComponent<EyeBonus>();
        // The icon must be child 0, as the test looks it up by index to see that it is shown once
        // the next use costs a video.
        new GameObject("VideoIcon").Transform.SetParent(eye.Transform, false);
        w.Runner.Step();
        Assert.False(eye.isAds);
        eye.OnClickBtn();
        Assert.Equal(GameLayers.Enemy, RenderSettings.For(w.World).SeeThroughLayer);
        Assert.Equal(1, w.Store.GetInt("bonus_Eye"));
        Assert.True(eye.isAds);
        Assert.True(eye.Transform.GetChild(0).GameObject.ActiveSelf);
        // 9.9 seconds and then 0.2 more bracket the ten-second end from both sides.
        w.Runner.StepSeconds(9.9f);
        Assert.Equal(GameLayers.Enemy, RenderSettings.For(w.World).SeeThroughLayer);
        w.Runner.StepSeconds(0.2f);
        Assert.Equal(-1, RenderSettings.For(w.World).SeeThroughLayer);

        mediation.rewardedReady = true;
        eye.OnClickBtn();
        Assert.Equal(["video:video_reward_revive"], mediation.shown);
        Assert.Equal(-1, RenderSettings.For(w.World).SeeThroughLayer);
    }

    [Theory]
    [InlineData(Role.AR, true)]
    [InlineData(Role.Spider, false)]
    public void TheWeaponBonusIsOfferedToTheHumanSideOnly(Role role, bool shown)
    {
        w.Test.AddPlayerData();
        // The role is changed on the player the level already holds, and before OnStart, which
        // decides whether the offer is shown.
        player.role = role;
        var bonus = new GameObject("WeaponBonusUI").AddComponent<WeaponBonusUI>();
        w.Runner.Step();
        bonus.OnStart();
        Assert.Equal(shown, bonus.IsShown);
    }
}
