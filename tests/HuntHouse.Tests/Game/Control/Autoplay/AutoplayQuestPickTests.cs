using System.Numerics;
using HuntHouse.Game.Control.Autoplay;

namespace HuntHouse.Tests.Game.Control.Autoplay;

public sealed class AutoplayQuestPickTests
{
    static readonly Vector3 Downstairs = new(13f, 0.1f, 10f);
    static readonly Vector3 Upstairs = new(13f, 3.5f, -10f);

    static Vector3 Pick(AutoplayQuestPick pick, Vector3 from, params Vector3[] items)
    {
        pick.Start(from);
        foreach (var item in items)
        {
            pick.Offer(item);
        }
        Assert.True(pick.TryFinish(out var goal));
        return goal;
    }

    [Fact]
    public void TheItemPickedIsKeptWhileTheWayToItLeadsNearerTheOther()
    {
        var pick = new AutoplayQuestPick();
        // On the landing of the two-floor house both coin boxes are about as far.
        var landing = new Vector3(-12.7f, 3.5f, 0.3f);
        Assert.Equal(Downstairs, Pick(pick, landing, Upstairs, Downstairs));
        // Down the stairs the other box is nearer as the crow flies, but not twice as near.
        foreach (float z in new[] { 0f, -2f, -4f, -6f })
        {
            Assert.Equal(Downstairs, Pick(pick, new Vector3(-12.7f, 3.5f + z * 0.575f, z), Upstairs, Downstairs));
        }
    }

    [Theory]
    // Another item less than half as far takes over, one merely nearer does not; one gone leaves the rest.
    [InlineData(2f, -9f, true)]
    [InlineData(8f, -5f, false)]
    public void AnItemMuchNearerTakesOver(float x, float z, bool takesOver)
    {
        var pick = new AutoplayQuestPick();
        var far = new Vector3(20f, 0f, 0f);
        var near = new Vector3(0f, 0f, -10f);
        Assert.Equal(far, Pick(pick, new Vector3(10f, 0f, 0f), far, new Vector3(-20f, 0f, 0f)));
        Assert.Equal(takesOver ? near : far, Pick(pick, new Vector3(x, 0f, z), far, near));
        Assert.Equal(near, Pick(pick, Vector3.Zero, near));
    }

    [Fact]
    public void NothingOfferedPicksNothingAndForgetsThePick()
    {
        var pick = new AutoplayQuestPick();
        Assert.Equal(Upstairs, Pick(pick, Vector3.Zero, Upstairs));
        pick.Start(Vector3.Zero);
        Assert.False(pick.TryFinish(out _));
        // With nothing held the nearest is taken, though not twice as near as the one before.
        Assert.Equal(Downstairs, Pick(pick, new Vector3(13f, 0f, 1f), Upstairs, Downstairs));
    }
}
