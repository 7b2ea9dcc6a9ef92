namespace HuntHouse.Engine.Tweening;

/// <summary>What happens to a tween when the scene object it is linked to goes away.</summary>
public enum LinkBehaviour
{
    /// <summary>Killed (not completed) once the object is destroyed.</summary>
    KillOnDestroy,
    /// <summary>Killed once the object is destroyed or inactive in the hierarchy.</summary>
    KillOnDisable,
    /// <summary>Frozen while the object is inactive, running again when it is active; killed when destroyed.</summary>
    PauseOnDisable,
}
