using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Rendering;

namespace HuntHouse.Desktop.Scenes;

/// <summary>
/// A known view for checking the axes: the camera at the origin looks along +Z; a red box
/// sits at +X (must appear on the right), a green one at -X (left) and a blue one at +Y (top).
/// </summary>
static class HandednessScene
{
    public static void Build(World world)
    {
        var settings = RenderSettings.For(world);
        settings.Fog = false;
        settings.AmbientColor = Color.White;
        var cam = new GameObject("Main Camera", world.ActiveScene) { Tag = Camera.MainCameraTag };
        var camera = cam.AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Color.Black;
        var go = new GameObject("Boxes", world.ActiveScene);
        var batch = go.AddComponent<StaticBatch>();
        batch.AddBox(new Vector3(2.5f, 0f, 8f), Vector3.One, Color.Red);
        batch.AddBox(new Vector3(-2.5f, 0f, 8f), Vector3.One, Color.Green);
        batch.AddBox(new Vector3(0f, 2f, 8f), Vector3.One, Color.Blue);
        batch.Build();
    }
}
