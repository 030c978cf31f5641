namespace Cellblock.Platform.UI;

/// <summary>
/// Marks an interface element that is meant to lie over its neighbours: a shade behind a column of buttons, a
/// marker moving over a map. Layout checks let it overlap what lies beside it.
/// </summary>
public sealed class CoversSiblings : Component
{
}
