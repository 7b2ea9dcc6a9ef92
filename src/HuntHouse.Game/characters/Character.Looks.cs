using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Logging;
using HuntHouse.Engine.Tweening;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Characters;

/// <summary>How the character looks: the view, the skin, the pet and the view cone's shake.</summary>
public partial class Character
{
    public void SetPerspective(Perspective perspective)
    {
        perspectiveCamera?.SetPerspective(perspective);
        if (isPlayer)
        {
            skinChanger?.SetWeaponModelFPSLayer(true);
        }
    }

    /// <summary>Creates, keeps or replaces the pet (−1: none); a new pet starts following this character.</summary>
    public void InitPet(int id)
    {
        if (pet != null && !pet.IsDestroyed && petId == id)
        {
            return;
        }
        if ((pet == null || pet.IsDestroyed) && id == -1)
        {
            return;
        }
        if (pet != null && !pet.IsDestroyed)
        {
            World.Destroy(pet);
        }
        pet = null;
        petId = -1;
        var pets = PrefabStorage.Instance?.Pets;
        if (pets != null && id >= 0 && id < pets.Count)
        {
            pet = World.Instantiate(pets[id], Transform.Position, Transform.Rotation);
            petId = id;
        }
        else if (id != -1)
        {
            Log.Info($"Character {Name}: pet {id} has no template; no pet");
        }
        if (pet != null)
        {
            pet.GetComponent<PetController>()?.Init(this);
            pet.SetActive(GameObject.ActiveInHierarchy);
        }
    }

    /// <summary>The pet's object (see <see cref="InitPet"/>) and the id it was made for.</summary>
    public GameObject? Pet => pet;

    GameObject? pet;

    int petId = -1;

    public void SetSkin() => skinChanger?.Init(isPlayer);

    /// <summary>The hat on the head; null on a character built without one.</summary>
    public CharacterHat? Hat => hat ??= GetComponent<CharacterHat>();

    CharacterHat? hat;

    public void ShakeFOV()
    {
        if (fovMeshFilter == null)
        {
            return;
        }
        var t = fovMeshFilter.Transform;
        Tween.Complete(t);
        Tween.Kill(t);
        t.TweenPunchScale(new Vector3(1f, 0f, 0.3f), 0.5f, 5, 1f);
    }
}
