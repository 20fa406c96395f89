using BorderPost.Engine;

namespace BorderPost.Game.Gameplay;

/// <summary>Entering the animator machine that carries this behaviour loses the level.</summary>
public class stateMachine : StateBehaviour
{
    public override void OnStateMachineEnter(Animator animator, string machine) => gameManager.instance?.OnLevelFail();
}
