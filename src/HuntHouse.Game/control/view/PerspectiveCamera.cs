using HuntHouse.Engine.Models;
using HuntHouse.Engine;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Control.View;

/// <summary>
/// The eye point of a character. Its own position and rotation are the first-person eye;
/// it switches the character's body between the arms model seen from inside and the full
/// body seen from outside.
/// </summary>
public sealed class PerspectiveCamera : Component
{
    public List<ModelInstance> firstPersonRenderers = [];
    public List<ModelInstance> thirdPersonRenderers = [];
    public Transform? cameraTransform;

    public Perspective Perspective { get; private set; } = Perspective.ThirdPerson;
    public IReadOnlyList<ModelInstance> FirstPersonRenderers => firstPersonRenderers;
    public IReadOnlyList<ModelInstance> ThirdPersonRenderers => thirdPersonRenderers;

    public Transform GetCameraTransform() => cameraTransform ?? Transform;

    /// <summary>
    /// One model may sit in both lists (its part lists tell arms from body): the body list
    /// shows only in third person, the arms list unless obstructed, drawn as arms in first
    /// person and as the whole body in third.
    /// </summary>
    public void SetPerspective(Perspective perspective)
    {
        Perspective = perspective;
        int layer = perspective == Perspective.ThirdPerson ? GameLayers.Player : GameLayers.FPS;
        for (int i = 0; i < thirdPersonRenderers.Count; i++)
        {
            var r = thirdPersonRenderers[i];
            r.Visible = perspective == Perspective.ThirdPerson;
            r.View = ModelView.ThirdPerson;
            Helper.SetLayerRecursively(r.GameObject, layer);
        }
        for (int i = 0; i < firstPersonRenderers.Count; i++)
        {
            var r = firstPersonRenderers[i];
            r.Visible = perspective != Perspective.Obstruct;
            r.View = perspective == Perspective.FirstPerson ? ModelView.FirstPerson : ModelView.ThirdPerson;
            Helper.SetLayerRecursively(r.GameObject, layer);
        }
        if (perspective == Perspective.ThirdPerson)
        {
            ResetView();
        }
    }

    public void SetRenderer(List<ModelInstance> firstPersonRenderers, List<ModelInstance> thirdPersonRenderers)
    {
        this.firstPersonRenderers = firstPersonRenderers;
        this.thirdPersonRenderers = thirdPersonRenderers;
    }

    public void ResetView() => Transform.LocalRotation = System.Numerics.Quaternion.Identity;
}
