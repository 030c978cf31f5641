namespace Cellblock.Game.Content.Sounds;

/// <summary>
/// Every clip of the game, made once on first use and shared for the rest of the run (clips are assets, like
/// materials). Scene builders hand these to the components' clip fields.
/// </summary>
public static class GameSounds
{
    private static readonly Lazy<AudioClip> _buttonClick = new(EffectSounds.ButtonClick);
    private static readonly Lazy<AudioClip> _keyClick = new(EffectSounds.KeyClick);
    private static readonly Lazy<AudioClip> _levelComplete = new(Jingles.LevelComplete);
    private static readonly Lazy<AudioClip> _levelFail = new(Jingles.LevelFail);
    private static readonly Lazy<AudioClip[]> _punchHits = new(() => [EffectSounds.PunchHit(0), EffectSounds.PunchHit(1), EffectSounds.PunchHit(2)]);
    private static readonly Lazy<AudioClip[]> _contactHits = new(() => [EffectSounds.ContactHit(0), EffectSounds.ContactHit(1)]);
    private static readonly Lazy<AudioClip> _doorOpen = new(EffectSounds.DoorOpen);
    private static readonly Lazy<AudioClip> _knifeSlash = new(EffectSounds.KnifeSlash);
    private static readonly Lazy<AudioClip> _alarm = new(LoopSounds.Alarm);
    private static readonly Lazy<AudioClip> _fire = new(LoopSounds.FireLoop);
    private static readonly Lazy<AudioClip> _shower = new(LoopSounds.ShowerLoop);
    private static readonly Lazy<AudioClip> _toilet = new(LoopSounds.ToiletLoop);
    private static readonly Lazy<AudioClip> _calm = new(MusicLoops.Calm);
    private static readonly Lazy<AudioClip> _tense = new(MusicLoops.Tense);

    public static AudioClip ButtonClick => _buttonClick.Value;

    public static AudioClip KeyClick => _keyClick.Value;

    public static AudioClip LevelComplete => _levelComplete.Value;

    public static AudioClip LevelFail => _levelFail.Value;

    /// <summary>Blows of fists and feet, to pick from at random.</summary>
    public static IReadOnlyList<AudioClip> PunchHits => _punchHits.Value;

    /// <summary>Heavier body contacts and falls, to pick from at random.</summary>
    public static IReadOnlyList<AudioClip> ContactHits => _contactHits.Value;

    public static AudioClip DoorOpen => _doorOpen.Value;

    public static AudioClip KnifeSlash => _knifeSlash.Value;

    public static AudioClip Alarm => _alarm.Value;

    public static AudioClip FireLoop => _fire.Value;

    public static AudioClip ShowerLoop => _shower.Value;

    public static AudioClip ToiletLoop => _toilet.Value;

    public static AudioClip CalmMusic => _calm.Value;

    public static AudioClip TenseMusic => _tense.Value;

    /// <summary>Every clip, for checks and for warming the cache before a level starts.</summary>
    public static IEnumerable<AudioClip> All()
    {
        yield return ButtonClick;
        yield return KeyClick;
        yield return LevelComplete;
        yield return LevelFail;
        foreach (var clip in PunchHits)
        {
            yield return clip;
        }
        foreach (var clip in ContactHits)
        {
            yield return clip;
        }
        yield return DoorOpen;
        yield return KnifeSlash;
        yield return Alarm;
        yield return FireLoop;
        yield return ShowerLoop;
        yield return ToiletLoop;
        yield return CalmMusic;
        yield return TenseMusic;
    }
}
