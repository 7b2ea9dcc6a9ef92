/*
 * Each enable starts a wait of timeDestroy, after which End removes the object, unless OnDisable
 * cancels the wait first.
 */
using HuntHouse.Engine.Routines;
using HuntHouse.Engine;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Core.Behaviours;

/// <summary>Ends its object a while after it is enabled: back to the pool, deactivated or destroyed.</summary>
public sealed class AutoDestructor : Component
{
    public float timeDestroy = 1.5f;
    public bool isPutToPool = true;
    public TypeDestroy typeDestroy = TypeDestroy.Disable;

    Routine? pending;
    Action? end;

    protected override void OnEnable() => pending = Invoke(end ??= End, timeDestroy);

    protected override void OnDisable()
    {
        StopCoroutine(pending);
        pending = null;
    }

    void End()
    {
        pending = null;
        // isPutToPool outranks typeDestroy: with the defaults, true and Disable, the object is
        // despawned to the pool. The other two branches are reached only when the flag is false
        // and typeDestroy is not PutToPool.
        if (isPutToPool || typeDestroy == TypeDestroy.PutToPool)
        {
            World.Current.Pool.Despawn(GameObject);
        }
        else if (typeDestroy == TypeDestroy.Disable)
        {
            GameObject.SetActive(false);
        }
        else
        {
            World.Destroy(GameObject);
        }
    }
}
