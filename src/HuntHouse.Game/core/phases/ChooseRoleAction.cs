using Common.FSM;
using HuntHouse.Game.Core.Flow;

namespace HuntHouse.Game.Core.Phases;

/// <summary>Role choice phase: shows the popup, which writes the role into the level manager and moves on.</summary>
public sealed class ChooseRoleAction(GameManager gameManager, FSMState owner) : FSMAction(owner)
{
    readonly GameManager gameManager = gameManager;

    public override void OnEnter() => gameManager.UiController?.PopupChooseRole?.Show(true, true);
}
