/*
 * Fixes the player's role once the base start-up has run, and sets the view and rotation once the
 * base class has started the level.
 */
using System.Numerics;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Core.Flow;

/// <summary>The tutorial level: the player always plays <see cref="tutorialPlayerRole"/>, in first person, never choosing.</summary>
public sealed class LevelTutorialManager : LevelManager
{
    public Role tutorialPlayerRole = Role.AR;

    protected override void Start()
    {
        base.Start();
        // Set after base.Start(), so nothing that call assigns can overwrite these values.
        isForcePlayerRole = true;
        playerRole = tutorialPlayerRole;
        if (tutorialPlayerRole == Role.Spider)
        {
            playerWeaponIndex = 0;
        }
    }

    public override void StartLevel()
    {
        base.StartLevel();
        // With no player after the base call, the view is left alone.
        if (player != null)
        {
            player.SetPerspective(Perspective.FirstPerson);
            player.Transform.Rotation = Quaternion.Identity;
        }
    }
}
