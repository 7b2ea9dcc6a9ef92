namespace HuntHouse.Engine.Scenes;

/// <summary>
/// Fills a scene, a step per frame: each <c>yield</c> hands the frame back. Yielding a float
/// in [0, 1] reports progress. Objects made during one step wake up at the end of it.
/// </summary>
public delegate System.Collections.IEnumerator SceneBuilder(Scene scene);
