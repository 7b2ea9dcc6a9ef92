using HuntHouse.Engine.Logging;
using HuntHouse.Engine.Models;
using HuntHouse.Engine;

namespace HuntHouse.Game.Core.Behaviours;

/// <summary>
/// Swings a float material value between two bounds: a fixed step every frame (not scaled
/// by time), turning back at each bound. A model has one material, so the slot is kept
/// only for the designer's data.
/// </summary>
public sealed class MaterialValueModifier : Component
{
    public int targetMaterialSlot;
    public string propertyName = "_MainTex";
    public float valueMin;
    public float valueMax;
    public float speed = 0.1f;

    ModelInstance? model;
    int propertyId;
    float value;

    protected override void Start()
    {
        model = GetComponent<ModelInstance>();
        if (model == null)
        {
            Log.Warning($"MaterialValueModifier on '{Name}' has no model");
            return;
        }
        propertyId = ModelInstance.PropertyToId(propertyName);
        value = model.GetFloat(propertyId);
    }

    protected override void Update()
    {
        if (model == null)
        {
            return;
        }
        value += speed;
        if (value >= valueMax)
        {
            value = valueMax;
            speed = -speed;
        }
        else if (value <= valueMin)
        {
            value = valueMin;
            speed = -speed;
        }
        model.SetFloat(propertyId, value);
    }
}
