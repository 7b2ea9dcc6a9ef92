using HuntHouse.Engine.Rendering;
using HuntHouse.Engine.Timing;
using HuntHouse.Engine;

namespace HuntHouse.Desktop.Scenes;

/// <summary>Fires a one-shot particle effect again every few seconds, so a test view keeps showing it.</summary>
sealed class EffectLooper : Component
{
    public float Interval = 1.5f;
    float wait;

    protected override void Update()
    {
        wait -= Time.DeltaTime;
        if (wait <= 0f)
        {
            wait = Interval;
            GetComponent<ParticleSystem>()?.Play();
        }
    }
}
