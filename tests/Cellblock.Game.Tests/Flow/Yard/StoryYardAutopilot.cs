using Cellblock.Game.Autoplay;
using Cellblock.Game.State;
using Cellblock.Platform;
using Cellblock.Platform.Input;

namespace Cellblock.Game.Tests.Flow;

/// <summary>
/// Plays the test yard with the keys a player would press: Space on the start button, then, once the player is
/// in the yard (after the bus ride on level 0), F8 to win. Runs with the "autoplay" setting.
/// </summary>
public sealed class StoryYardAutopilot : Behaviour
{
    private const int HoldFrames = 2;

    /// <summary>Whether it plays; taken from the "autoplay" setting when first run.</summary>
    public bool playing;

    private float _clock;
    private int _step;
    private Key _held = Key.None;
    private int _holdLeft;

    protected override void Start() =>
        playing |= AutoplaySetting.IsOn(Engine.Options);

    protected override void Update()
    {
        if (!playing)
        {
            return;
        }
        if (_held != Key.None)
        {
            if (--_holdLeft <= 0)
            {
                Input.Scripted.SetKey(_held, false);
                _held = Key.None;
            }
            return;
        }
        // Real time, so that a frozen game does not stall the pilot's own waits.
        _clock += Time.unscaledDeltaTime;
        if (_step == 0 && _clock >= 1f)
        {
            // A level with a briefing pages through it (its NEXT) before its start button shows.
            if (gameObject.scene?.Find("Briefing next") is { activeInHierarchy: true } next)
            {
                next.GetComponent<Cellblock.Platform.UI.Button>()!.Click();
                _clock = 0.5f;
                return;
            }
            Tap(Key.Space);
        }
        else if (_step == 1 && _clock >= (GlobalScripts.CurrLevelIndex == 0 ? 11f : 2f))
        {
            Tap(Key.F8);
        }
    }

    protected override void OnDestroy()
    {
        if (_held != Key.None)
        {
            Input.Scripted.SetKey(_held, false);
        }
    }

    private void Tap(Key key)
    {
        Input.Scripted.SetKey(key, true);
        _held = key;
        _holdLeft = HoldFrames;
        _clock = 0f;
        _step++;
    }
}
