using System.Collections;
using HuntHouse.Engine;
using HuntHouse.Engine.Physics;
using HuntHouse.Engine.Routines;
using HuntHouse.Game.Characters.Animation;

namespace HuntHouse.Game.Characters;

/// <summary>The fall: the budget of bodies under physics, the animated fall past it, and the freeze that ends both.</summary>
public sealed partial class RagdollController
{
    IEnumerator FreezeAfterDelay()
    {
        yield return WaitCache.Seconds(FreezeDelay);
        foreach (var part in ragdollRigidbodies)
        {
            if (part != null && !part.IsDestroyed)
            {
                part.IsKinematic = true;
                // A still body leaves the solver (and the contact pairs it made while falling);
                // its colliders stay where it lies.
                part.Enabled = false;
                var joint = part.GetComponent<Joint>();
                if (joint != null)
                {
                    joint.Enabled = false;
                }
            }
        }
        WritePoseFromParts();
        frozen = true;
        ReleaseBudget();
        StepOnlyWhenBusy();
    }

    /// <summary>A death past the budget: the animator plays the fall, then the body freezes as a ragdoll would.</summary>
    void FallAnimated(bool wasActive)
    {
        if (!wasActive)
        {
            if (animator != null)
            {
                animator.Enabled = true;
                animator.SetTrigger(CharacterParameters.Die);
            }
            if (poseDriver != null)
            {
                poseDriver.Enabled = true;
            }
        }
        if (GameObject.ActiveInHierarchy)
        {
            StartCoroutine(FreezeAnimatedAfterDelay());
        }
    }

    IEnumerator FreezeAnimatedAfterDelay()
    {
        yield return WaitCache.Seconds(FreezeDelay);
        poseDriver?.Apply();
        if (animator != null)
        {
            animator.Enabled = false;
        }
        if (poseDriver != null)
        {
            poseDriver.Enabled = false;
        }
        frozen = true;
    }

    bool TakeBudget()
    {
        if (simulatedInWorld.Value >= SimulatedBudget)
        {
            return false;
        }
        simulatedInWorld.Value++;
        holdsBudget = true;
        return true;
    }

    void ReleaseBudget()
    {
        if (!holdsBudget)
        {
            return;
        }
        holdsBudget = false;
        if (simulatedInWorld.Value > 0)
        {
            simulatedInWorld.Value--;
        }
    }
}
