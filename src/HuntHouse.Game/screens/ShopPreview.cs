using System.Collections;
using HuntHouse.Engine;
using HuntHouse.Engine.Routines;
using HuntHouse.Engine.UI;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Screens;

/// <summary>
/// The shop's look at the player: the skin, hat, pet and skill being tried, turned by
/// dragging across it. The desktop draws the player's model from <see cref="Look"/> into the
/// texture <see cref="TextureKey"/>; the item icons stand in where no model is drawn.
/// </summary>
public sealed class ShopPreview : Component, IDragHandler, IBeginDragHandler, IEndDragHandler
{
    public const string TextureKey = "preview:player";
    /// <summary>Degrees of turn per pixel dragged.</summary>
    public const float DegreesPerPixel = 0.5f;

    public Image? model;
    /// <summary>The drawn model, once the host draws one; until then the skin's icon stands in.</summary>
    Sprite? modelSprite;
    public Image? hatIcon;
    public Image? petIcon;
    public Image? skillIcon;
    public PreviewLook Look;
    public bool dragging;
    /// <summary>Seconds before the shown pet first plays its "Action", then between plays.</summary>
    public const float FirstPetAction = 10f, PetActionEvery = 5f;
    /// <summary>How many times the shown pet has been told to play its "Action"; the host plays it on the drawn pet.</summary>
    public int PetActions { get; private set; }
    Routine? petActionLoop;

    public void Set(TypeEquipment type, int id)
    {
        switch (type)
        {
            case TypeEquipment.HAT:
                Look.Hat = id;
                break;
            case TypeEquipment.SKIN:
                Look.Skin = Math.Max(id, 0);
                break;
            case TypeEquipment.PET:
                Look.Pet = id;
                MakePetDoActionRepeating();
                break;
            case TypeEquipment.SKILL:
                Look.Skill = Math.Max(id, 0);
                break;
        }
        Refresh();
    }

    public void Refresh()
    {
        if (model != null)
        {
            model.Sprite = modelSprite ?? ScreenIcons.ForItem(TypeEquipment.SKIN, Look.Skin);
        }
        if (modelSprite != null)
        {
            // The drawn model wears them itself.
            hatIcon?.GameObject.SetActive(false);
            petIcon?.GameObject.SetActive(false);
            Show(skillIcon, TypeEquipment.SKILL, Look.Skill, Look.Skill > 0);
            return;
        }
        Show(hatIcon, TypeEquipment.HAT, Look.Hat, Look.Hat > 0);
        Show(petIcon, TypeEquipment.PET, Look.Pet, Look.Pet >= 0);
        Show(skillIcon, TypeEquipment.SKILL, Look.Skill, Look.Skill > 0);
    }

    static void Show(Image? image, TypeEquipment type, int id, bool on)
    {
        if (image == null)
        {
            return;
        }
        image.GameObject.SetActive(on);
        if (on)
        {
            image.Sprite = ScreenIcons.ForItem(type, id);
        }
    }

    /// <summary>
    /// Restarts the shown pet's greeting: first after ten seconds, then every five, while the
    /// shop is open. No pet, no loop.
    /// </summary>
    public void MakePetDoActionRepeating()
    {
        StopCoroutine(petActionLoop);
        petActionLoop = Look.Pet >= 0 && IsActiveAndEnabled ? StartCoroutine(PetActionLoop()) : null;
    }

    IEnumerator PetActionLoop()
    {
        yield return new WaitForSecondsRealtime(FirstPetAction);
        while (true)
        {
            MakePetDoAction();
            yield return new WaitForSecondsRealtime(PetActionEvery);
        }
    }

    public void MakePetDoAction() => PetActions++;

    /// <summary>The host draws the player's model into <paramref name="sprite"/>'s texture from now on.</summary>
    public void ShowModel(Sprite sprite)
    {
        modelSprite = sprite;
        Refresh();
    }

    public void OnBeginDrag(PointerEventData eventData) => dragging = true;

    public void OnDrag(PointerEventData eventData) => Look.Yaw = (Look.Yaw - eventData.Delta.X * DegreesPerPixel) % 360f;

    public void OnEndDrag(PointerEventData eventData) => dragging = false;
}
