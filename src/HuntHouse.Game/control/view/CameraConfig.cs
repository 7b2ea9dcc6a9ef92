namespace HuntHouse.Game.Control.View;

/// <summary>Look sensitivities and pitch limits of the player's view (a data asset).</summary>
public sealed class CameraConfig
{
    /// <summary>Yaw degrees per unit of look input (percent of the screen width per frame).</summary>
    public float sensitivityX = 50f;
    /// <summary>Pitch degrees per unit of look input (percent of the screen height per frame).</summary>
    public float sensitivityY = 3.6f;
    public float minimumY = -90f;
    public float maximumY = 22f;
    public bool isScope;

    /// <summary>The scope slows the look to 40 %.</summary>
    public float SensitivityX => isScope ? sensitivityX * 0.4f : sensitivityX;
    public float SensitivityY => isScope ? sensitivityY * 0.4f : sensitivityY;
    public float MinimumY => minimumY;
    public float MaximumY => maximumY;

    public void SetScope(bool isScope) => this.isScope = isScope;
}
