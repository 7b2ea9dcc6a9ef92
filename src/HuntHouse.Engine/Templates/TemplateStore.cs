namespace HuntHouse.Engine.Templates;

/// <summary>Templates by resource path (such as "Popup/PopupDialogCanvas").</summary>
public sealed class TemplateStore
{
    readonly Dictionary<string, Prefab> byPath = [];

    public void Register(string path, Prefab prefab) => byPath[path] = prefab;

    /// <summary>The template at a path, or null when none is registered there.</summary>
    public Prefab? Load(string path) => byPath.GetValueOrDefault(path);
}
