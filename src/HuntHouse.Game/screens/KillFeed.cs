using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.UI;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Screens;

/// <summary>
/// A short line for each of the player's kills ("You killed Duck"), newest on top, each
/// fading out after about two seconds; a few stack, the oldest gives its line to a new one.
/// The lines are made once and reused, and their texts are made once per role.
/// </summary>
public sealed class KillFeed : Component
{
    public const float LineSeconds = 2.2f;
    const float fadeSeconds = 0.5f;
    public const float LineHeight = 64f;

    /// <summary>The pooled lines, built by the screens; their count is how many stack.</summary>
    public Text[] lines = [];
    int count;
    static readonly string[] killedLines = BuildLines("You killed ");
    static readonly string[] caughtLines = BuildLines("You caught ");
    Action<Character, Character>? killHandler;
    float[] lineAges = [];

    /// <summary>Lines now on screen.</summary>
    public int Count => count;

    /// <summary>The text of line <paramref name="index"/>, 0 the newest.</summary>
    public string LineText(int index) => lines[index].Value;

    /// <summary>A human's kill is a kill; a monster catches.</summary>
    public static string LineFor(Role killer, Role victim) => (EnumUti.IsHuman(killer) ? killedLines : caughtLines)[(int)victim];

    static string[] BuildLines(string verb)
    {
        var roles = Enum.GetValues<Role>();
        var texts = new string[roles.Length];
        foreach (var role in roles)
        {
            texts[(int)role] = verb + role;
        }
        return texts;
    }

    protected override void Awake()
    {
        lineAges = new float[lines.Length];
        killHandler = OnKill;
        Character.OnKill += killHandler;
        for (int i = 0; i < lines.Length; i++)
        {
            lines[i].GameObject.SetActive(false);
        }
    }

    protected override void OnDestroy() => Character.OnKill -= killHandler;

    void OnKill(Character killer, Character victim)
    {
        if (!IsDestroyed && HitMarker.IsPlayersEnemy(killer, victim))
        {
            Add(LineFor(killer.Role, victim.Role));
        }
    }

    /// <summary>Pushes the others down one place; the oldest falls off when all are in use.</summary>
    public void Add(string text)
    {
        if (lines.Length == 0)
        {
            return;
        }
        count = Math.Min(count + 1, lines.Length);
        for (int i = count - 1; i > 0; i--)
        {
            lines[i].Value = lines[i - 1].Value;
            lineAges[i] = lineAges[i - 1];
        }
        lines[0].Value = text;
        lineAges[0] = 0f;
        Layout();
    }

    public void Clear()
    {
        count = 0;
        Layout();
    }

    protected override void Update()
    {
        if (count == 0)
        {
            return;
        }
        float dt = Engine.Timing.Time.UnscaledDeltaTime;
        for (int i = 0; i < count; i++)
        {
            lineAges[i] += dt;
        }
        // The oldest are last, so expired lines are always at the end.
        int before = count;
        while (count > 0 && lineAges[count - 1] >= LineSeconds)
        {
            count--;
        }
        if (count != before)
        {
            Layout();
        }
        for (int i = 0; i < count; i++)
        {
            float alpha = Math.Clamp((LineSeconds - lineAges[i]) / fadeSeconds, 0f, 1f);
            lines[i].Color = lines[i].Color.WithAlpha(alpha);
        }
    }

    void Layout()
    {
        for (int i = 0; i < lines.Length; i++)
        {
            bool on = i < count;
            lines[i].GameObject.SetActive(on);
            if (on)
            {
                var rt = lines[i].RectTransform;
                rt.AnchoredPosition = new Vector2(rt.AnchoredPosition.X, -i * LineHeight);
                lines[i].Color = lines[i].Color.WithAlpha(1f);
            }
        }
    }
}
