namespace Cellblock.Game.Content.SecondMode;

/// <summary>Lets the number keys press the keypad's digit buttons, so the panel works from the keyboard too.</summary>
public sealed class KeypadKeys : Behaviour
{
    /// <summary>The digit buttons, by digit.</summary>
    public List<Button> digits = [];

    protected override void Update()
    {
        for (int digit = 0; digit < digits.Count && digit < 10; digit++)
        {
            if (Input.GetKeyDown(Key.Alpha0 + digit))
            {
                digits[digit].Click();
            }
        }
    }
}
