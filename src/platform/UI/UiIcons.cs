namespace Cellblock.Platform.UI;

/// <summary>Names of the vector icons an <see cref="Image"/> can show.</summary>
public static class UiIcons
{
    public const string Pause = "pause";
    public const string Play = "play";
    public const string Close = "close";
    public const string Check = "check";
    public const string Lock = "lock";
    public const string Star = "star";
    public const string ArrowLeft = "arrow-left";
    public const string ArrowRight = "arrow-right";
    public const string ArrowUp = "arrow-up";
    public const string Restart = "restart";
    public const string Home = "home";
    public const string Fist = "fist";
    public const string Coin = "coin";

    /// <summary>A pointer with its tip up, for a heading (turn it with <see cref="Image.iconRotation"/>).</summary>
    public const string Heading = "heading";
}
