using HuntHouse.Engine;
using HuntHouse.Engine.UI;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Screens;

/// <summary>The three-second reveal of the player's role: a coloured banner with the role's name and weapon.</summary>
public sealed class UiShowRole : UICanvas
{
    public List<GameObject> listObjReveal = [];
    public Image? imgBackground;
    public Text? txtRole;
    public Image? imgWeapon;
    public Color humanColor = new(0.2f, 0.62f, 1f);
    public Color zombieColor = new(0.95f, 0.2f, 0.28f);
    public RectTransform? banner;
    public UiTimeCountdown? countdown;

    public override void Show(bool isShown, bool isHideMain)
    {
        base.Show(isShown, isHideMain);
        if (isShown)
        {
            Init();
            countdown?.Setup();
        }
    }

    public void Init()
    {
        var levelManager = GameManager.Instance?.CurrentLevelManager;
        var role = levelManager?.playerRole ?? Role.Human;
        // Every killer role is revealed in the killers' colour, not only the spider: a killer shown in the
        // humans' blue tells the player the wrong side.
        var color = EnumUti.IsHuman(role) ? humanColor : zombieColor;
        if (imgBackground != null)
        {
            imgBackground.Color = color;
            imgBackground.GradientBottom = Color.Lerp(color, Color.Black, 0.45f);
        }
        if (txtRole != null)
        {
            txtRole.Value = role.ToString().ToUpperInvariant();
            txtRole.Color = color;
        }
        foreach (var obj in listObjReveal)
        {
            obj.SetActive(true);
        }
        if (imgWeapon != null)
        {
            imgWeapon.Sprite = ScreenIcons.ForRole(role, PictureName(role, levelManager?.playerWeaponIndex ?? -1));
        }
        if (banner != null)
        {
            ScreenKit.PopIn(banner, 0.4f);
        }
    }

    /// <summary>The weapon of a human role (or weapon type 0 when none was chosen); the role itself for the others.</summary>
    public static string PictureName(Role role, int weaponIndex)
    {
        if (!EnumUti.IsHuman(role))
        {
            return role.ToString();
        }
        if (weaponIndex == -1)
        {
            return ((WeaponType)0).ToString();
        }
        var datas = GameManager.Instance?.roleDatas;
        var d = datas != null && (int)role < datas.Length ? datas[(int)role] : null;
        return d != null && weaponIndex >= 0 && weaponIndex < d.weaponUsers.Count ? d.weaponUsers[weaponIndex].ToString() : role.ToString();
    }
}
