using HuntHouse.Engine.Storage;
using HuntHouse.Engine;

namespace HuntHouse.Game.Core.Behaviours;

/// <summary>Shows its object until a control calls <see cref="MarkAsShowed"/>.</summary>
public sealed class ShowUntil : Component
{
    public bool showed;

    /// <summary>The store key of an object's shown flag: "Showed" + its name.</summary>
    public static string KeyOf(GameObject go) => "Showed" + go.Name;

    protected override void OnEnable()
    {
        showed = KeyValueStore.Current.GetInt(KeyOf(GameObject)) == 1;
        if (showed)
        {
            GameObject.SetActive(false);
        }
    }

    public void MarkAsShowed() => KeyValueStore.Current.SetInt(KeyOf(GameObject), 1);
}
