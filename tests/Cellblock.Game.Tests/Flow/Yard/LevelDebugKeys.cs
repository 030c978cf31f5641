using Cellblock.Game.Flow;
using Cellblock.Platform;
using Cellblock.Platform.Input;

namespace Cellblock.Game.Tests.Flow;

/// <summary>The test yard's shortcuts: F8 wins the level, F9 fails it, as the level's scripts would report it.</summary>
public sealed class LevelDebugKeys : Behaviour
{
    public Key winKey = Key.F8;
    public Key failKey = Key.F9;

    protected override void Update()
    {
        if (Input.GetKeyDown(winKey))
        {
            Win();
        }
        else if (Input.GetKeyDown(failKey))
        {
            Fail();
        }
    }

    public void Win()
    {
        Debug.Log("Test yard: level won by key");
        GameManager.instance.OnSuccessAfter();
    }

    public void Fail()
    {
        Debug.Log("Test yard: level failed by key");
        GameManager.instance.OnFail();
    }
}
