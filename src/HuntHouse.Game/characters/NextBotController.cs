using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Rendering;
using HuntHouse.Engine.Timing;
using HuntHouse.Engine.UI;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Progress;

namespace HuntHouse.Game.Characters;

/// <summary>
/// The flat chaser picture a killer bot carries in front of it: the face the player wears on
/// chasers in the event shop (a bought face or the player's own picture), none while none is
/// worn. It fades out over 0.8 s when its character dies and comes back when it is renewed.
/// </summary>
public sealed class NextBotController : Component
{
    public const float FadeSeconds = 0.8f;
    public static readonly Vector3 FaceOffset = new(0f, 1.25f, 0f);

    public Character? character;
    Billboard? image;
    float deadFor;

    /// <summary>The picture's quad; inactive while nothing is carried.</summary>
    public Billboard? Image => image;

    protected override void Start()
    {
        character = GetComponent<Character>();
        var go = new GameObject("NextBotPicture", GameObject.Scene!);
        go.Transform.SetParent(Transform, false);
        image = go.AddComponent<Billboard>();
        image.Size = new Vector2(1.2f, 1.2f);
        image.Offset = FaceOffset;
        image.Upright = true;
        go.SetActive(false);
    }

    protected override void Update()
    {
        if (image == null || character == null)
        {
            return;
        }
        var picture = character.IsPlayer || EnumUti.IsHuman(character.Role) ? null : Picture();
        if (picture == null)
        {
            SetShown(false);
            return;
        }
        if (character.IsAlive)
        {
            deadFor = 0f;
        }
        else
        {
            deadFor += Time.DeltaTime;
        }
        float alpha = 1f - Math.Clamp(deadFor / FadeSeconds, 0f, 1f);
        if (alpha <= 0f)
        {
            SetShown(false);
            return;
        }
        image.GameObject.Layer = GameObject.Layer;
        image.Picture = picture;
        image.Color = new Color(1f, 1f, 1f, alpha);
        SetShown(true);
    }

    void SetShown(bool on)
    {
        if (image != null && image.GameObject.ActiveSelf != on)
        {
            image.GameObject.SetActive(on);
        }
    }

    /// <summary>The worn chaser picture: the custom one when it is the worn last entry, else a face of the event shop.</summary>
    UITexture? Picture()
    {
        var data = PlayerDataManager.Instance;
        int worn = data?.GetEquipNextbot() ?? -1;
        if (data == null || worn < 0)
        {
            return null;
        }
        var list = ChaserImages.List;
        if (data.GetUsingCustomImage() && list.Count > 0 && worn == list.Count - 1)
        {
            return list[^1].Texture;
        }
        return ChaserFaces.Sprite(worn).Texture;
    }
}
