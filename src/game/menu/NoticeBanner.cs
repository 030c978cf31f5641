using System.Collections.Concurrent;

namespace Cellblock.Game.Menu;

/// <summary>
/// Puts the platform's notices on screen, one at a time at the top of every scene: what only the log knew (progress
/// set aside, a link not opened). Each shows until OK or for a while, and once per run. Notices may come from any
/// thread; they are taken up on the next frame.
/// </summary>
public sealed class NoticeBanner : Behaviour
{
    public GameObject panel = null!;
    public Text text = null!;

    /// <summary>Seconds a notice stays when OK is not pressed.</summary>
    public float showFor = 12f;

    private readonly ConcurrentQueue<Notice> _waiting = new();
    private NoticesShown _shown = null!;
    private float _left;

    /// <summary>The notice on screen, or null.</summary>
    public Notice? Current { get; private set; }

    protected override void Start()
    {
        _shown = Engine.Services.GetOrAdd(() => new NoticesShown());
        panel.SetActive(false);
        Engine.Notices.Posted += OnPosted;
        foreach (Notice notice in Engine.Notices.Recent)
        {
            OnPosted(notice);
        }
    }

    protected override void OnDestroy() => Engine.Notices.Posted -= OnPosted;

    private void OnPosted(Notice notice) => _waiting.Enqueue(notice);

    protected override void Update()
    {
        if (Current is not null)
        {
            // Real time: a notice behind a paused game still goes away.
            _left -= Time.unscaledDeltaTime;
            if (_left <= 0f)
            {
                Dismiss();
            }
            return;
        }
        while (_waiting.TryDequeue(out Notice? next))
        {
            if (_shown.Add(next))
            {
                Current = next;
                _left = showFor;
                text.text = NoticeTexts.For(next);
                panel.SetActive(true);
                return;
            }
        }
    }

    /// <summary>The OK button: the notice goes; the next one, if any, follows.</summary>
    public void Dismiss()
    {
        Current = null;
        panel.SetActive(false);
    }
}
