using HuntHouse.Engine;
using HuntHouse.Engine.UI;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Screens;

/// <summary>A bonus panel's label: drawn only while a level is played, so a panel sliding away at the end carries no stale offer.</summary>
public sealed class BonusText : Component
{
    public Text? textUGUI;

    protected override void Update()
    {
        if (textUGUI == null)
        {
            return;
        }
        bool inGame = GameManager.Instance?.GameStateController.GetCurrentState() == (int)GameState.IN_GAME;
        if (textUGUI.Enabled != inGame)
        {
            textUGUI.Enabled = inGame;
        }
    }
}
