/*
 * Holds the second mode's dialogue as static string arrays, one per talk, with the lines stored in
 * speaking order. The arrays are shared: readonly fixes only the reference, so writing to an
 * element would change that talk for later readers too.
 */
namespace Cellblock.Game.Content.SecondMode;

/// <summary>The lines of the second mode's talks.</summary>
internal static class SecondModeText
{
    public static readonly string[] YardWelcome =
    [
        "So you are the new one.",
        "Nobody walks into my yard without paying.",
        "You have no money? Then you pay with your fists.",
        "My boys want to see what you are made of.",
        "Show them.",
    ];

    /// <summary>
    /// The third line promises two targets, so the number has to change together with the level
    /// that uses this talk.
    /// </summary>
    public static readonly string[] BossOrders =
    [
        "You handled yourself well out there.",
        "I could use somebody like you.",
        "Two of the guards' favourites walk this yard.",
        "They talk too much, and the guards listen.",
        "Make them stop talking.",
    ];

    /// <summary>
    /// The third line sends the player to the bench by the gym, which SecondModeWorld.Gym builds at
    /// x -22, z -12.
    /// </summary>
    public static readonly string[] BossMeeting =
    [
        "Sit down. Not there. Here.",
        "Word is you are not afraid of anybody.",
        "Come to the bench by the gym.",
        "We talk where the cameras cannot hear.",
        "Go on, I will follow.",
    ];

    public static readonly string[] BossDeal =
    [
        "Good. Now listen.",
        "In three days the east gate changes shift.",
        "For ten minutes nobody watches the cells.",
        "When the time comes, you will know.",
        "Until then, keep your head down.",
    ];

    /// <summary>
    /// Names an order, curls and then the back machine.
    /// </summary>
    public static readonly string[] Trainer =
    [
        "You want to survive in here? Get stronger.",
        "Curls first. Hold the button and do not stop.",
        "Then the back machine.",
        "Rest when you must, the bar waits for you.",
        "Go.",
    ];

    public static readonly string[] Challenge =
    [
        "Hey, new one.",
        "You took my bench yesterday.",
        "Nobody takes my bench.",
        "Let us see if you can take a punch too.",
        "Put your hands up.",
    ];
}
