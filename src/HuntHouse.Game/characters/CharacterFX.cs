/*
 * Start hooks the particle system to its character's OnRenew and OnDied events, which then drive
 * Play and Stop until OnDestroy unhooks them.
 */
using HuntHouse.Engine;
using HuntHouse.Engine.Rendering;

namespace HuntHouse.Game.Characters;

/// <summary>A looping effect that runs on a living bot: on from each new life, off at its death.</summary>
public sealed class CharacterFX : Component
{
    public Character? m_character;
    public ParticleSystem? m_particleSystem;
    /// <summary>
    /// The character actually hooked, kept apart from the reassignable m_character so OnDestroy
    /// unsubscribes from the same one.
    /// </summary>
    Character? subscribed;

    protected override void Start()
    {
        // References set beforehand win; the lookups only fill nulls.
        m_character ??= GetComponentInParent<Character>();
        m_particleSystem ??= GetComponent<ParticleSystem>();
        if (m_character == null)
        {
            return;
        }
        subscribed = m_character;
        subscribed.OnRenew += Play;
        subscribed.OnDied += Stop;
        if (m_character.IsPlayer)
        {
            Stop();
        }
    }

    protected override void OnDestroy()
    {
        if (subscribed != null)
        {
            subscribed.OnRenew -= Play;
            subscribed.OnDied -= Stop;
            subscribed = null;
        }
    }

    public void Play()
    {
        // IsPlayer is read on each call, so a bot turned player stays without the effect at its
        // next renewal.
        if (m_character != null && !m_character.IsPlayer)
        {
            m_particleSystem?.Play();
        }
    }

    public void Stop() => m_particleSystem?.Stop();
}
