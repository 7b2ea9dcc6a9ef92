/*
 * Fills one card for a role and reports a click on it. Init must run to give the card its role,
 * colour, picture and weapon index; Start only hooks up the button. A click then hands the whole
 * card to the popup, so Role and WeaponIndex from the latest Init are readable there.
 */
using HuntHouse.Engine.UI;
using HuntHouse.Engine;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Sound;

namespace HuntHouse.Game.Screens;

/// <summary>One card of the role choice: the role's colour, its name and the picture of the weapon it would carry.</summary>
public sealed class RoleChooserItem : Component
{
    public Button? button;
    public Image? imageRole;
    public Text? textMesh;
    public Text? textSide;
    public PopupChooseRole? popupChooseRole;

    public Role Role { get; private set; }
    /// <summary>Index into the role's weapon list; −1 for a role without weapon models.</summary>
    public int WeaponIndex { get; private set; } = -1;

    protected override void Start() => button?.OnClick.AddListener(OnButtonClicked);

    public void Init(Role role)
    {
        Role = role;
        var datas = GameManager.Instance?.roleDatas;
        // No manager, no data or a role past the array's end leaves d null: grey card, weapon
        // index −1.
        var d = datas != null && (int)role < datas.Length ? datas[(int)role] : null;
        if (button?.TargetGraphic is Image body)
        {
            body.Color = (d?.color ?? Color.Gray).WithAlpha(0.5f);
        }
        if (textMesh != null)
        {
            textMesh.Value = role.ToString();
        }
        bool human = EnumUti.IsHuman(role);
        WeaponIndex = d != null && d.weaponUsers.Count > 0 ? d.GetIdWeaponRandom() : -1;
        // Uses the index just drawn, so the picture matches WeaponIndex. ForRole ignores this name
        // for a killer and looks up the model by role.
        string picture = human && d != null && WeaponIndex >= 0 ? d.weaponUsers[WeaponIndex].ToString() : role.ToString();
        if (imageRole != null)
        {
            imageRole.Sprite = ScreenIcons.ForRole(role, picture);
        }
        if (textSide != null)
        {
            textSide.Value = human ? "HUMAN" : "KILLER";
            textSide.Color = human ? ScreenColors.HumanBlue : ScreenColors.KillerRed;
        }
    }

    public void OnButtonClicked()
    {
        SoundManager.Instance?.PlaySoundButton();
        popupChooseRole?.OnRoleChosen(this);
    }
}
