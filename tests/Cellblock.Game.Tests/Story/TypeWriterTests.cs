/*
 * Checks the effect that types a text into a label letter by letter. Open builds one object with a
 * label and the effect and runs the first frame; the tests then advance the game and read the
 * label, with Watch recording when it changes. The fixture is used directly, without a story
 * stage.
 */
using Cellblock.Game.Mission;
using Cellblock.Platform;
using Cellblock.Platform.UI;
using Xunit;

namespace Cellblock.Game.Tests.Story;

public sealed class TypeWriterTests : IDisposable
{
    private readonly GameFixture _game = new();
    private TypeWriterEffect _typer = null!;
    private Text _label = null!;

    private void Open(string text, float delay = 0.1f, bool active = true)
    {
        _game.Build(scene =>
        {
            var go = new GameObject("Page text", scene);
            go.SetActive(active);
            _label = go.AddComponent<Text>();
            // Stands until typing begins and clears the label, so a test can tell a text not yet
            // started from one with no letters typed.
            _label.text = "placeholder";
            _typer = go.AddComponent<TypeWriterEffect>();
            _typer.fullText = text;
            _typer.delay = delay;
        });
        _game.Frames(1);
    }

    /// <summary>Game times (from the first frame) at which the label showed each new text, at 100 frames a second.</summary>
    private List<(float At, string Text)> Watch(float seconds)
    {
        const float frame = 0.01f;
        float start = _game.Engine.Time.time;
        var seen = new List<(float, string)> { (0f, _label.text) };
        int frames = (int)MathF.Round(seconds / frame);
        for (int i = 0; i < frames; i++)
        {
            _game.Host.RunFrame(frame);
            // Only changes are kept, compared with the latest entry, so the list starts with the
            // text at time 0 and has one entry per new text.
            if (_label.text != seen[^1].Item2)
            {
                seen.Add((_game.Engine.Time.time - start, _label.text));
            }
        }
        return seen;
    }

    [Fact]
    public void Types_one_letter_per_delay_and_keeps_the_whole_text()
    {
        Open("abc");
        List<(float At, string Text)> seen = Watch(1f);
        Assert.Equal(["", "a", "ab", "abc"], seen.Select(x => x.Text));
        // Each wait ends on the first frame at or after its time, so a step may come up to a frame late.
        for (int k = 1; k <= 3; k++)
        {
            // Lateness adds up over the waits, so the upper bound grows with k: the third letter
            // may come between 0.289 and 0.333 s.
            Assert.InRange(seen[k].At, (0.1f * k) - 0.011f, (0.1f * k) + (0.011f * k));
        }
        Assert.Equal("abc", _label.text);
    }

    [Fact]
    public void Typing_waits_while_game_time_is_frozen()
    {
        Open("abcd");
        _game.Engine.Time.timeScale = 0f;
        _game.Seconds(2f);
        Assert.Equal("", _label.text);
        _game.Engine.Time.timeScale = 1f;
        // Four letters need 0.4 s; the rest allows for up to a frame of delay on each.
        _game.Seconds(0.45f);
        Assert.Equal("abcd", _label.text);
    }

    [Fact]
    public void Hidden_text_stops_typing_and_never_starts_again()
    {
        Open("abcdef");
        // Falls between the first letter at 0.1 s and the second at 0.2 s.
        _game.Seconds(0.15f);
        Assert.Equal("a", _label.text);

        // Deactivates the object, which ends the typing for good: a full second after it is shown
        // again the label still reads "a".
        _typer.wait();
        Assert.False(_typer.gameObject.activeSelf);
        _game.Seconds(0.5f);
        _typer.gameObject.SetActive(true);
        _game.Seconds(1f);
        Assert.Equal("a", _label.text);
    }

    /// <summary>
    /// An inactive object does not start the effect, so the placeholder survives a second of game
    /// time; the first frame after activation clears it and typing runs from there.
    /// </summary>
    [Fact]
    public void Typing_starts_when_the_page_is_first_shown()
    {
        Open("xy", active: false);
        _game.Seconds(1f);
        Assert.Equal("placeholder", _label.text);
        _typer.gameObject.SetActive(true);
        _game.Frames(1);
        Assert.Equal("", _label.text);
        _game.Seconds(0.25f);
        Assert.Equal("xy", _label.text);
    }

    [Fact]
    public void An_empty_text_shows_empty()
    {
        Open("");
        _game.Seconds(0.3f);
        Assert.Equal("", _label.text);
    }

    public void Dispose() => _game.Dispose();
}
