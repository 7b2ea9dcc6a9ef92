using HuntHouse.Desktop.UI;
using HuntHouse.Engine.Logging;
using HuntHouse.Engine.Models;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Screens;
using Raylib_cs;
using EngineColor = HuntHouse.Engine.Color;

namespace HuntHouse.Desktop.Rendering;

/// <summary>
/// The shop's and rewards' item icons, rendered from the models once at start-up. Asked by
/// kind and id (the value of <see cref="TypeHat"/>, <see cref="Skin"/>, <see cref="TypePet"/>,
/// <see cref="Skill"/>, <see cref="WeaponType"/> or <see cref="Role"/>), and registered with the
/// UI texture cache under "icon:{kind}:{id}", e.g. "icon:hat:3", so a UITexture of that key draws it.
/// </summary>
public sealed class IconAtlas
{
    public const int IconSize = 128;

    /// <summary>The weapon each weapon-holding role and each skill is shown with (their default weapon).</summary>
    static readonly (Role Role, WeaponType Weapon)[] roleWeapons =
    [
        (Role.Sword, WeaponType.sword), (Role.AR, WeaponType.machinegunak47001), (Role.Bat, WeaponType.bat),
        (Role.ShotGun, WeaponType.shotgun002), (Role.Sniper, WeaponType.sniper004), (Role.Piston, WeaponType.handgun005),
        (Role.SMG, WeaponType.smg007),
    ];

    /// <summary>The character model of each role that is shown as itself.</summary>
    static readonly (Role Role, string Model)[] roleCharacters =
    [
        (Role.Human, "human"), (Role.Spider, "spider"), (Role.Duck, "duck"), (Role.Scorp, "scorpion"),
        (Role.Cock, "rooster"), (Role.GiantCamera, "giant_camera"), (Role.GiantToilet, "giant_toilet"), (Role.Chicken, "chicken"),
    ];

    /// <summary>Killers' skill shows the spider that leads them; the others show their weapon (models as "category/name").</summary>
    static readonly (Skill Skill, string Model)[] skillModels =
    [
        (Skill.Sword, "weapon/sword"), (Skill.HandGun, "weapon/handgun005"), (Skill.Zombie, "character/spider"), (Skill.Bat, "weapon/bat"),
        (Skill.MachineGun, "weapon/machinegunak47001"), (Skill.ShotGun, "weapon/shotgun002"), (Skill.SMG, "weapon/smg007"), (Skill.Sniper, "weapon/sniper004"),
    ];

    static readonly EngineColor background = new(0f, 0f, 0f, 0f);

    readonly Dictionary<(IconKind, int), Texture2D> icons = [];
    readonly List<(string Key, Texture2D Texture)> ordered = [];

    /// <summary>Every icon in the order it was made, with its UI key.</summary>
    public IReadOnlyList<(string Key, Texture2D Texture)> All => ordered;

    public static string Key(IconKind kind, int id) => ScreenIcons.ModelIconKey(KindName(kind), id);

    static string KindName(IconKind kind) => kind switch
    {
        IconKind.Hat => "hat",
        IconKind.Skin => "skin",
        IconKind.Pet => "pet",
        IconKind.Skill => "skill",
        IconKind.Weapon => "weapon",
        _ => "role",
    };

    public bool TryGet(IconKind kind, int id, out Texture2D texture) => icons.TryGetValue((kind, id), out texture);

    readonly IconRenderer renderer;
    readonly UiTextureCache uiTextures;
    readonly Dictionary<string, ModelDefinition> byKey = new(StringComparer.Ordinal);
    readonly Queue<(IconKind Kind, int Id, string Model, SkinTexture? Skin)> pending = new();

    /// <summary>
    /// Lists every icon whose model is in <paramref name="models"/>; they are rendered and
    /// registered with <paramref name="uiTextures"/> a few a frame by <see cref="RenderSome"/>
    /// (the first lobby frame does not wait for the shop's icons), or all at once by
    /// <see cref="RenderAll"/>. A missing model is logged and its icon skipped.
    /// </summary>
    public IconAtlas(IconRenderer renderer, IReadOnlyList<ModelDefinition> models, UiTextureCache uiTextures)
    {
        this.renderer = renderer;
        this.uiTextures = uiTextures;
        // Keyed by category too: the pet "chicken" is not the character "chicken".
        foreach (var m in models)
        {
            byKey.TryAdd(ModelLibrary.KeyOf(m), m);
        }
        foreach (var icon in Wanted())
        {
            pending.Enqueue(icon);
        }
    }

    /// <summary>True once every icon is rendered.</summary>
    public bool Complete => pending.Count == 0;

    /// <summary>Renders up to <paramref name="count"/> of the icons still to make; on the main thread, outside a frame's drawing.</summary>
    public void RenderSome(int count)
    {
        for (int i = 0; i < count && pending.TryDequeue(out var icon); i++)
        {
            Add(icon.Kind, icon.Id, icon.Model, icon.Skin);
        }
    }

    public void RenderAll() => RenderSome(int.MaxValue);

    /// <summary>Every icon the atlas makes: its kind and id, the model it is drawn from ("category/name") and the skin it wears, where one is set.</summary>
    public static List<(IconKind Kind, int Id, string Model, SkinTexture? Skin)> Wanted()
    {
        var wanted = new List<(IconKind Kind, int Id, string Model, SkinTexture? Skin)>();
        foreach (var hat in Enum.GetValues<TypeHat>())
        {
            if (hat != TypeHat.None)
            {
                wanted.Add((IconKind.Hat, (int)hat, "hat/" + ContentFileName.Of(hat), null));
            }
        }
        foreach (var skin in Enum.GetValues<Skin>())
        {
            wanted.Add((IconKind.Skin, (int)skin, "character/human", SkinTextures.Human[(int)skin]));
        }
        foreach (var pet in Enum.GetValues<TypePet>())
        {
            wanted.Add((IconKind.Pet, (int)pet, "pet/" + ContentFileName.Of(pet), null));
        }
        foreach (var (skill, model) in skillModels)
        {
            wanted.Add((IconKind.Skill, (int)skill, model, null));
        }
        foreach (var weapon in Enum.GetValues<WeaponType>())
        {
            if (weapon != WeaponType.None)
            {
                wanted.Add((IconKind.Weapon, (int)weapon, "weapon/" + weapon, null));
            }
        }
        foreach (var (role, model) in roleCharacters)
        {
            wanted.Add((IconKind.Role, (int)role, "character/" + model, null));
        }
        foreach (var (role, weapon) in roleWeapons)
        {
            wanted.Add((IconKind.Role, (int)role, "weapon/" + weapon, null));
        }
        return wanted;
    }

    void Add(IconKind kind, int id, string model, SkinTexture? skin)
    {
        if (!byKey.TryGetValue(model, out var definition))
        {
            Log.Warning($"icons: no model '{model}' in content/models for {Key(kind, id)}; the icon is left out");
            return;
        }
        // Skinned models show their first generated skin unless told otherwise.
        skin ??= definition.TextureSlots.Count == 0 ? null : definition.Rig == "humanoid" && definition.Name == "human" ? SkinTextures.Human[0] : SkinTextures.Monster[0];
        var texture = renderer.Render(definition, null, IconSize, background, skin);
        icons[(kind, id)] = texture;
        string key = Key(kind, id);
        ordered.Add((key, texture));
        uiTextures.Register(key, texture);
    }
}
