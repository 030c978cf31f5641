using Cellblock.Platform;
using Cellblock.Platform.Animation;

namespace Cellblock.Game.Tests.SecondMode;

/// <summary>An animator that knows every state the second mode's scripts play, so the state last played can be read back.</summary>
internal static class TestAnimators
{
    private static readonly string[] States =
        ["Idle", "HumanoidIdle", "Knife", "dieknife", "Bicup", "Backing", "OpenCell", "CloseCell", "CelloN", "CellOff"];

    public static AnimatorController Controller()
    {
        var controller = new AnimatorController("Test");
        foreach (string state in States)
        {
            controller.BaseLayer.StateMachine.AddState(state);
        }
        return controller;
    }

    public static Animator Add(GameObject go, bool enabled = true)
    {
        Animator animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = Controller();
        animator.enabled = enabled;
        return animator;
    }

    public static string State(GameObject go) => go.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).Name;
}
