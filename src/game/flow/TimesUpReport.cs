namespace Cellblock.Game.Flow;

/// <summary>
/// Beside a story level's countdown: when the countdown has run out and reported it, shows the time-out on the
/// failed dialog (<see cref="GameDialogs.Dia_TimesUp"/>), once per run-out; a fresh countdown arms it again.
/// </summary>
public sealed class TimesUpReport : Behaviour
{
    public TimeController countdown = null!;

    /// <summary>The failed dialog's message, told why the level was lost; may be unset.</summary>
    public Text? message;

    public string timesUpText = "Time ran out.\nTry again?";

    private bool _reported;

    protected override void Update()
    {
        // The flag is process-wide: only this countdown's own run-out counts.
        bool over = TimeController.isTimeOver && countdown.timeToCompleteLevel < 0f;
        if (!over)
        {
            _reported = false;
            return;
        }
        if (_reported)
        {
            return;
        }
        _reported = true;
        if (message is not null)
        {
            message.text = timesUpText;
        }
        GameDialogs.instance.Dia_TimesUp();
    }
}
