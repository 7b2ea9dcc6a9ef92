using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Rendering;
using HuntHouse.Engine.UI;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Core.Flow;

namespace HuntHouse.Game.Screens;

/// <summary>
/// What floats over the other fighters: a side marker that differs in shape as well as colour
/// (a green diamond over allies, a red down-pointing triangle over enemies, nothing over the
/// dead), and the health bar of the wounded. One pooled entry per cast slot, placed at the
/// head's point on screen every frame.
/// </summary>
public sealed class CharacterMarkers : Component
{
    /// <summary>Markers past this distance would crowd the view with specks.</summary>
    public const float MarkerRange = 30f;
    /// <summary>Canvas units above the head's screen point where the marker and the bar sit.</summary>
    public const float MarkerLift = 34f;
    public const float BarLift = 12f;

    public Canvas? canvas;
    public Image[] markers = [];
    public WorldspaceHealthBar[] bars = [];
    public Sprite? allySprite;
    public Sprite? enemySprite;
    public static readonly Color AllyColor = new(0.3f, 1f, 0.45f);
    public static readonly Color EnemyColor = new(1f, 0.25f, 0.25f);

    /// <summary>The marker kind the render layer of a character asks for.</summary>
    public enum Kind
    {
        None,
        Ally,
        Enemy,
    }

    /// <summary>
    /// The dead layer shows nothing; the ally layer and anyone on the player's own side (who
    /// never attacks the player, whatever the level's rules call allies) show the ally mark.
    /// </summary>
    public static Kind KindFor(Character c)
    {
        var player = LevelManager.Instance?.Player;
        if (c.IsPlayer || player == null)
        {
            return Kind.None;
        }
        return SkinChanger.LayerFor(c) switch
        {
            SkinChanger.dieLayer => Kind.None,
            SkinChanger.allyLayer => Kind.Ally,
            _ => Core.Vocabulary.EnumUti.IsHuman(c.Role) == Core.Vocabulary.EnumUti.IsHuman(player.Role) ? Kind.Ally : Kind.Enemy,
        };
    }

    protected override void LateUpdate()
    {
        var level = LevelManager.Instance;
        var cam = Camera.Main;
        var cast = level?.Characters;
        int count = cast?.Length ?? 0;
        Vector2 size = canvas?.Size ?? Vector2.Zero;
        for (int i = 0; i < markers.Length; i++)
        {
            Character? c = i < count ? cast![i] : null;
            Vector2? head = null;
            Kind kind = Kind.None;
            if (c != null && !c.IsDestroyed && cam != null && size.X > 0f && level!.Player != null)
            {
                kind = KindFor(c);
                head = HeadOnScreen(cam, c, size, out float distance);
                if (distance > MarkerRange)
                {
                    kind = Kind.None;
                }
            }
            Place(markers[i], head is { } h && kind != Kind.None ? h + new Vector2(0f, MarkerLift) : null, kind);
            if (i < bars.Length)
            {
                bars[i].Refresh(c, head is { } b ? b + new Vector2(0f, BarLift) : null);
            }
        }
    }

    void Place(Image marker, Vector2? at, Kind kind)
    {
        bool on = at != null;
        if (marker.GameObject.ActiveSelf != on)
        {
            marker.GameObject.SetActive(on);
        }
        if (!on)
        {
            return;
        }
        marker.RectTransform.AnchoredPosition = at!.Value;
        marker.Sprite = kind == Kind.Ally ? allySprite : enemySprite;
        marker.Color = kind == Kind.Ally ? AllyColor : EnemyColor;
        // The triangle points down at the enemy's head (the canvas turns clockwise for positive degrees on screen).
        marker.RectTransform.Rotation = kind == Kind.Ally ? 0f : 90f;
    }

    /// <summary>The point just over a character's head in canvas units (origin bottom left), or null when behind or off screen.</summary>
    public static Vector2? HeadOnScreen(Camera cam, Character c, Vector2 canvasSize, out float distance)
    {
        float height = (c.CharacterController?.Height ?? 1.8f) * c.ScaleRatio;
        var top = c.Transform.Position + new Vector3(0f, height + 0.15f, 0f);
        distance = Vector3.Distance(cam.Transform.Position, top);
        var p = cam.WorldToScreenPoint(top, canvasSize.X, canvasSize.Y);
        if (p.Z <= cam.NearClipPlane || p.X < 0f || p.X > canvasSize.X || p.Y < 0f || p.Y > canvasSize.Y)
        {
            return null;
        }
        return new Vector2(p.X, canvasSize.Y - p.Y);
    }
}
