using HuntHouse.Engine.Storage;
using HuntHouse.Engine;

namespace HuntHouse.Game.Core.Behaviours;

/// <summary>Shows its object only until it has been shown once (first-run hints).</summary>
public sealed class ShowFirstTime : Component
{
    public bool showed;

    protected override void OnEnable()
    {
        showed = KeyValueStore.Current.GetInt(ShowUntil.KeyOf(GameObject)) == 1;
        if (showed)
        {
            GameObject.SetActive(false);
        }
    }

    protected override void Start() => KeyValueStore.Current.SetInt(ShowUntil.KeyOf(GameObject), 1);
}
