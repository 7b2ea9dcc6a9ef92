/*
 * Plays each listed role with models loaded, switches to first person and compares the world
 * height of every shown part of the first body renderer with the camera's height.
 */
using HuntHouse.Engine.Models;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Tests.Game.Core.Flow;

namespace HuntHouse.Tests.Game.Characters;

/// <summary>What a player sees of their own body in first person sits below the eye, at the bottom of the view.</summary>
public sealed class FirstPersonViewTests
{
    [Theory]
    [InlineData(Role.Chicken)]
    [InlineData(Role.Cock)]
    [InlineData(Role.Duck)]
    [InlineData(Role.AR)]
    public void TheOwnBodyPartsShownInFirstPersonAreBelowTheEye(Role role)
    {
        using var game = new FlowGame(withModels: true);
        game.StepToLobby();
        game.PlayAs(role);
        game.StepSeconds(3f);
        var player = game.Player;
        player.SetPerspective(Perspective.FirstPerson);
        var body = player.SkinChanger!.bodyRenderers[0];
        Assert.Equal(ModelView.FirstPerson, body.View);
        float eye = player.PerspectiveCamera!.Transform.Position.Y;
        // Counts the parts compared, so that a body with everything hidden fails the range check
        // below instead of passing an empty loop.
        int shown = 0;
        for (int part = 0; part < body.Definition.Parts.Count; part++)
        {
            if (!body.IsPartShown(part))
            {
                continue;
            }
            shown++;
            // This is the height of the part's origin, not of its top edge; with the eye at 1.60
            // it must lie under 1.55.
            float y = body.GetPartWorldMatrix(part).Translation.Y;
            Assert.True(y < eye - 0.05f, $"{role}: {body.Definition.Parts[part].Name} at {y:F2} is not below the eye at {eye:F2}");
        }
        Assert.InRange(shown, 1, 8);
    }
}
