using HuntHouse.Engine.Logging;
using HuntHouse.Engine.Randomness;
using HuntHouse.Engine.Templates;
using HuntHouse.Engine;

namespace HuntHouse.Game.Core.Behaviours;

/// <summary>Scatters background plants over a grid below the play area on its first frame.</summary>
public sealed class RandomGrassBG : Component
{
    /// <summary>One kind of plant: how likely it is per cell, and its templates.</summary>
    [Serializable]
    public sealed class Element
    {
        public string name = "";
        /// <summary>Out of 10: a cell takes this element when a draw from 0 to 9 is below it.</summary>
        public int density;
        public List<Prefab> prefabs = [];

        public bool CanPlace() => GameRandom.Shared.Range(0, 9) < density;
    }

    public float forestSize = 25f;
    public float elementSpacing = 3f;
    public List<Element> elements = [];

    protected override void Start()
    {
        if (elementSpacing <= 0f)
        {
            Log.Error($"RandomGrassBG on \"{Name}\": elementSpacing must be above 0, was {elementSpacing}");
            return;
        }
        var random = GameRandom.Shared;
        var own = Transform.Position;
        for (float x = 0f; x < forestSize; x += elementSpacing)
        {
            for (float z = 0f; z < forestSize; z += elementSpacing)
            {
                var element = FirstPlaceable();
                if (element == null || element.prefabs.Count == 0)
                {
                    continue;
                }
                var prefab = element.prefabs[random.Range(0, element.prefabs.Count - 1)];
                var plant = World.Instantiate(prefab, Transform).Transform;
                plant.LocalPosition = new(own.X + x + random.Range(-11.25f, 11.25f), -35f, own.Z + z + random.Range(-11.25f, 11.25f));
                plant.LocalRotation = MathUtil.Euler(random.Range(0f, 5f), random.Range(0f, 360f), random.Range(0f, 5f));
                float scale = random.Range(1.5f, 3f);
                plant.LocalScale = new(scale, scale, scale);
            }
        }
    }

    Element? FirstPlaceable()
    {
        foreach (var element in elements)
        {
            if (element.CanPlace())
            {
                return element;
            }
        }
        return null;
    }
}
