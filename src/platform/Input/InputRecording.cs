namespace Cellblock.Platform.Input;

/// <summary>The device state of consecutive frames, as the input system saw them; replaying it gives the same frames.</summary>
public sealed class InputRecording
{
    private readonly List<InputState> _frames = [];

    public int FrameCount => _frames.Count;

    public InputState this[int frame] => _frames[frame];

    internal void Add(InputState state) => _frames.Add(state.Clone());
}
