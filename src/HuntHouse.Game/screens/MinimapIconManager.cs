/*
 * Keeps one minimap dot in step with the fighter it follows. Follow and role changes go through
 * Recolor, which asks ColorFor for the usual colour, while deaths and the enemy reveal set the
 * colour directly. All these paths end in SetColor, which also switches the dot's object on or
 * off. The dot's current colour doubles as its state: HideEnemy recognises a revealed enemy by it.
 */
using HuntHouse.Engine;
using HuntHouse.Engine.UI;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Screens;

/// <summary>
/// One fighter's dot on the minimap: the player yellow, allies green, enemies hidden until an
/// enemy reveal turns the living ones red, the dead cleared.
/// </summary>
public sealed class MinimapIconManager : Component
{
    public static readonly Color PlayerColor = new(1f, 0.9f, 0.15f);
    public static readonly Color AllyColor = new(0.3f, 0.95f, 0.35f);
    public static readonly Color RevealedColor = new(1f, 0.22f, 0.2f);

    public Image? sprite;
    public Character? character;
    Action<Character, Role>? roleHandler;
    Action<Character, Character?>? dieHandler;
    Action? showHandler, hideHandler;

    public Color IconColor => sprite?.Color ?? Color.Clear;

    /// <summary>The colour a role change gives: allies show, enemies hide.</summary>
    public static Color ColorFor(Character owner, Character? player)
    {
        if (owner.IsPlayer)
        {
            return PlayerColor;
        }
        // Sides are compared, not roles: for a human player other humans come out green and
        // killers clear, and for a killer player it is the other way round.
        bool playerHuman = player != null && EnumUti.IsHuman(player.Role);
        return EnumUti.IsHuman(owner.Role) == playerHuman ? AllyColor : Color.Clear;
    }

    protected override void Awake()
    {
        sprite ??= GetComponent<Image>();
        // Role and death events are static and fire for all fighters, so each handler first checks
        // that it is about its own. The delegates are kept in fields so that OnDestroy can remove
        // the very same instances.
        roleHandler = (c, _) =>
        {
            if (c == character)
            {
                Recolor();
            }
        };
        dieHandler = (victim, _) =>
        {
            if (victim == character)
            {
                SetColor(Color.Clear);
            }
        };
        showHandler = ShowEnemy;
        hideHandler = HideEnemy;
        Character.OnRoleChanged += roleHandler;
        Character.OnDie += dieHandler;
    }

    protected override void Start()
    {
        // Enemy reveals outlive level loads.
        EventBroker.Instance?.OnShowEnemy.AddPersistentListener(showHandler!);
        EventBroker.Instance?.OnHideEnemy.AddPersistentListener(hideHandler!);
    }

    protected override void OnDestroy()
    {
        Character.OnRoleChanged -= roleHandler;
        Character.OnDie -= dieHandler;
        EventBroker.Instance?.OnShowEnemy.RemoveListener(showHandler!);
        EventBroker.Instance?.OnHideEnemy.RemoveListener(hideHandler!);
    }

    /// <summary>Follows another fighter (a new level's cast) and takes its colour.</summary>
    public void Follow(Character? owner)
    {
        if (owner == character)
        {
            return;
        }
        character = owner;
        Recolor();
    }

    public void Recolor()
    {
        // The fighter may be destroyed while the dot lives on, so a destroyed one is treated like
        // none.
        if (character == null || character.IsDestroyed)
        {
            SetColor(Color.Clear);
            return;
        }
        SetColor(character.IsAlive ? ColorFor(character, LevelManager.Instance?.Player) : Color.Clear);
    }

    void ShowEnemy()
    {
        var level = LevelManager.Instance;
        var player = level?.Player;
        if (character == null || character.IsDestroyed || character.IsPlayer || !character.IsAlive || player == null)
        {
            return;
        }
        // Without a RulesManager the result is null, which is not true, so the fighter counts as
        // an enemy and turns red.
        if (level!.RulesManager?.IsAlly(character, player) != true)
        {
            SetColor(RevealedColor);
        }
    }

    void HideEnemy()
    {
        // Only dots turned red by a reveal are cleared; the player's yellow and the allies' green
        // stay. This holds only while RevealedColor differs from the other two.
        if (IconColor == RevealedColor)
        {
            SetColor(Color.Clear);
        }
    }

    /// <summary>A see-through dot is switched off, so it costs no drawing; its listeners stay on.</summary>
    void SetColor(Color c)
    {
        if (sprite == null)
        {
            return;
        }
        sprite.Color = c;
        bool on = c.A > 0f;
        if (sprite.GameObject.ActiveSelf != on)
        {
            sprite.GameObject.SetActive(on);
        }
    }
}
