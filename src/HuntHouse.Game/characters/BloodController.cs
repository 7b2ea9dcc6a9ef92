using System.Collections;
using System.Numerics;
using HuntHouse.Engine.Models;
using HuntHouse.Engine.Navigation;
using HuntHouse.Engine.Physics;
using HuntHouse.Engine.Rendering;
using HuntHouse.Engine.Routines;
using HuntHouse.Engine;

namespace HuntHouse.Game.Characters;

/// <summary>
/// A pooled blood effect: a particle splash, then a stain on the ground that fades in and out,
/// then back to the pool (1.4 s in all), also when its holder is taken away mid-sequence.
/// </summary>
public sealed class BloodController : Component
{
    public const float SplashSeconds = 0.4f;
    public const float StainSeconds = 1f;
    public const float FadeInSeconds = 0.3f;
    public const float HoldSeconds = 0.3f;
    public const float FadeOutSeconds = 0.4f;
    const float stainSearchRadius = 6f;
    // Without a navigation-mesh point near, the stain drops straight down onto whatever is below.
    const float stainDropLength = 6f;
    static readonly Quaternion flat = MathUtil.Euler(90f, 0f, 0f);

    public ParticleSystem? bloodSplashFX;
    public GameObject? decal;
    /// <summary>The stain's sprites whose transparency is animated.</summary>
    public ModelInstance[] images = [];
    public bool splashRunning;
    /// <summary>Scale of the next splash; the zombie bite sets 0.5. Reset to 1 when a splash ends.</summary>
    public float Size = 1f;

    Routine? sequence;
    Routine? fade;

    /// <summary>Plays one splash sequence; does nothing while the effect is not in the scene.</summary>
    public void SplashBlood()
    {
        if (!GameObject.ActiveInHierarchy)
        {
            return;
        }
        StopCoroutine(sequence);
        StopCoroutine(fade);
        sequence = StartCoroutine(SplashSequence());
    }

    IEnumerator SplashSequence()
    {
        splashRunning = true;
        Transform.LocalScale = new Vector3(Size);
        if (bloodSplashFX != null)
        {
            bloodSplashFX.Clear();
            bloodSplashFX.Play();
            bloodSplashFX.Simulate(SplashSeconds);
        }
        yield return WaitCache.Seconds(SplashSeconds);

        if (decal != null)
        {
            decal.SetActive(true);
            decal.Transform.SetPositionAndRotation(StainPoint(Transform.Position), flat);
        }
        fade = StartCoroutine(StainFade());
        yield return WaitCache.Seconds(StainSeconds);

        decal?.SetActive(false);
        Finish();
    }

    IEnumerator StainFade()
    {
        float t = 0f;
        SetAlpha(0f);
        while (t < FadeInSeconds)
        {
            yield return null;
            t += World.Clock.DeltaTime;
            SetAlpha(t / FadeInSeconds);
        }
        yield return WaitCache.Seconds(HoldSeconds);
        t = 0f;
        while (t < FadeOutSeconds)
        {
            yield return null;
            t += World.Clock.DeltaTime;
            SetAlpha(1f - 2f * t);
        }
    }

    void SetAlpha(float alpha)
    {
        var colour = Color.White.WithAlpha(Math.Clamp(alpha, 0f, 1f));
        foreach (var image in images)
        {
            image.Tint = colour;
        }
    }

    static Vector3 StainPoint(Vector3 from)
    {
        if (NavMesh.SamplePosition(from, out var hit, stainSearchRadius))
        {
            return hit.Position;
        }
        if (Physics.Raycast(from, -Vector3.UnitY, out var ground, stainDropLength))
        {
            return ground.Point;
        }
        return from;
    }

    void Finish()
    {
        sequence = null;
        fade = null;
        Size = 1f;
        Transform.LocalScale = Vector3.One;
        splashRunning = false;
        World.Pool.Despawn(GameObject);
    }

    protected override void OnDisable()
    {
        // The holder went away (a body returned to its pool): finish the effect from outside.
        if (splashRunning && GameObject.ActiveSelf && !GameObject.IsDestroyed)
        {
            World.Routines.Start(ResumeNextFrame(), null);
        }
    }

    IEnumerator ResumeNextFrame()
    {
        yield return null;
        if (GameObject.IsDestroyed)
        {
            yield break;
        }
        if (GameObject.ActiveInHierarchy)
        {
            sequence = StartCoroutine(SplashSequence());
        }
        else
        {
            decal?.SetActive(false);
            Finish();
        }
    }
}
