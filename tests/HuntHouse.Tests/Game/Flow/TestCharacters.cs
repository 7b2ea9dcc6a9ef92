using HuntHouse.Engine;
using HuntHouse.Game.Characters;

namespace HuntHouse.Tests.Game.Flow;

/// <summary>Bare character templates (a character and its health), one per template number.</summary>
public static class TestCharacters
{
    public static Prefab[] Templates() =>
    [
        Make("Human"), Make("Spider"), Make("Scorp"), Make("Cock"),
        Make("Duck"), Make("GiantCamera"), Make("GiantToilet"), Make("Chicken"),
    ];

    static Prefab Make(string name) => new(name, _ =>
    {
        var go = new GameObject(name);
        go.AddComponent<Health>();
        go.AddComponent<Character>();
        return go;
    });
}
