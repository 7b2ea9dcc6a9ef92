using HuntHouse.Engine.Randomness;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Screens;

/// <summary>
/// The order of the role choice cards: a shuffled deck of twelve roles that turns by four
/// at every opening, so each opening leads with a fresh row of four.
/// </summary>
public static class RoleDeck
{
    /// <summary>Every role a player may pick; the plain human and the giants are never offered.</summary>
    public static readonly Role[] Choosable =
    [
        Role.Spider, Role.Duck, Role.Cock, Role.Scorp, Role.Chicken, Role.AR,
        Role.Sniper, Role.Sword, Role.SMG, Role.ShotGun, Role.Bat, Role.Piston,
    ];

    /// <summary>Cards the row shows at once.</summary>
    public const int Visible = 4;

    /// <summary>Fills an empty deck with a uniform shuffle of the choosable roles; turns a filled one by four.</summary>
    public static void Advance(List<Role> deck, GameRandom random)
    {
        if (deck.Count == 0)
        {
            deck.AddRange(Choosable);
            for (int i = deck.Count - 1; i > 0; i--)
            {
                int j = random.Range(0, i);
                (deck[i], deck[j]) = (deck[j], deck[i]);
            }
            return;
        }
        for (int k = 0; k < Visible; k++)
        {
            var first = deck[0];
            deck.RemoveAt(0);
            deck.Add(first);
        }
    }

    /// <summary>
    /// On the levels where the birds do not fit the map, moves Cock and Chicken towards the
    /// end. The role that slides into a vacated place is not looked at again.
    /// </summary>
    public static void PushBirdsBack(List<Role> deck)
    {
        for (int i = 0; i < deck.Count - 1; i++)
        {
            if (deck[i] is Role.Cock or Role.Chicken)
            {
                var role = deck[i];
                deck.RemoveAt(i);
                deck.Add(role);
            }
        }
    }

    /// <summary>Where the left arrow scrolls to from scroll value <paramref name="v"/>.</summary>
    public static float LeftTarget(float v, int deckSize) => ArrowScroll.LeftTarget(v, deckSize, Visible);

    /// <summary>Where the right arrow scrolls to from scroll value <paramref name="v"/>.</summary>
    public static float RightTarget(float v, int deckSize) => ArrowScroll.RightTarget(v, deckSize, Visible);
}
