/*
 * Sets the model's tint once, in Awake, so later changes to isRandom or mainColor have no effect.
 */
using HuntHouse.Engine.Logging;
using HuntHouse.Engine.Models;
using HuntHouse.Engine.Randomness;
using HuntHouse.Engine;

namespace HuntHouse.Game.Core.Behaviours;

/// <summary>Colours its model on creation: a soft random hue, or a chosen colour.</summary>
public sealed class MaterialModifier : Component
{
    public bool isRandom = true;
    public Color mainColor = Color.White;

    protected override void Awake()
    {
        var model = GetComponent<ModelInstance>();
        if (model == null)
        {
            Log.Warning($"MaterialModifier on '{Name}' has no model to colour");
            return;
        }
        // Only the hue is drawn; saturation 0.25 and value 0.87 are fixed, which keeps random
        // tints pale.
        model.Tint = isRandom ? Color.FromHsv(GameRandom.Shared.Range(0f, 1f), 0.25f, 0.87f) : mainColor;
    }
}
