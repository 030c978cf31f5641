namespace Cellblock.Game.Content.Ui;

/// <summary>
/// The keys column of a controls table (the paused dialog's): written from the live bindings whenever it is shown
/// and again after every rebinding, so a changed key shows at once.
/// </summary>
public sealed class ControlsTable : Behaviour
{
    private int _shown = -1;

    /// <summary>One text per row of <see cref="ControlsHelp.Rows"/>, in its order.</summary>
    public List<Text> keys { get; } = [];

    protected override void OnEnable() => Refresh();

    protected override void Update()
    {
        if (Input.Bindings.Version != _shown)
        {
            Refresh();
        }
    }

    private void Refresh()
    {
        InputBindings bindings = Input.Bindings;
        _shown = bindings.Version;
        IReadOnlyList<(string Action, string Keys)> rows = ControlsHelp.Rows(bindings);
        for (int i = 0; i < keys.Count && i < rows.Count; i++)
        {
            keys[i].text = rows[i].Keys;
        }
    }
}
