namespace Cellblock.Game.State;

/// <summary>
/// Connects the push-message service: checks its dependencies in the background, then subscribes the token and
/// message handlers. Each message is reported to analytics; links in a message opened from a notification are
/// opened (absolute http or https only): at most <see cref="MaxLinksPerMessage"/> of one message and
/// <see cref="MaxLinksPerPoll"/> of one poll of the inbox, the rest only logged, so no message can start a crowd of
/// browsers. While the inbox has messages waiting it is polled every frame, a few messages at a time.
/// </summary>
public sealed class PushInitial : Behaviour
{
    private const float PollSeconds = 1f;

    public const int MaxLinksPerMessage = 3;

    public const int MaxLinksPerPoll = 5;

    private IPushMessaging? _service;
    private GameLog _log = null!;
    private volatile bool _subscribed;
    private volatile bool _destroyed;
    private float _sincePoll;
    private int _linksLeftThisPoll;

    /// <summary>Whether the handlers are subscribed (the dependency check came back available).</summary>
    public bool IsReady => _subscribed;

    /// <summary>The dependency check and its continuation, once started (tests wait on it).</summary>
    internal Task? Connecting { get; private set; }

    protected override void Start()
    {
        _log = Debug;
        IPushMessaging service;
        try
        {
            service = Engine.Services.Get<IPushMessaging>() ?? throw new InvalidOperationException("this host gives the game no push-message service");
            _service = service;
            Connecting = service.CheckAndFixDependenciesAsync().ContinueWith(check => OnChecked(service, check), TaskScheduler.Default);
        }
        catch (Exception e)
        {
            _log.LogError("Push messages are not available: " + e.Message);
        }
    }

    protected override void Update()
    {
        if (!_subscribed || _service is null)
        {
            return;
        }
        _sincePoll += Time.unscaledDeltaTime;
        if (_sincePoll < PollSeconds && !_service.HasWaiting)
        {
            return;
        }
        _sincePoll = 0f;
        _linksLeftThisPoll = MaxLinksPerPoll;
        try
        {
            _service.Poll();
        }
        catch (Exception e)
        {
            _log.LogError("Push messages: the inbox failed: " + e.Message);
        }
    }

    protected override void OnDestroy()
    {
        _destroyed = true;
        if (_service is not null)
        {
            _service.TokenReceived -= OnTokenReceived;
            _service.MessageReceived -= OnMessageReceived;
        }
    }

    /// <summary>Runs when the check finishes, possibly on another thread: only subscribes and logs.</summary>
    private void OnChecked(IPushMessaging service, Task<DependencyStatus> check)
    {
        if (check.IsCompletedSuccessfully && check.Result == DependencyStatus.Available)
        {
            if (_destroyed)
            {
                return;
            }
            service.TokenReceived += OnTokenReceived;
            service.MessageReceived += OnMessageReceived;
            _subscribed = true;
            _log.Log("Push messages: the service is ready");
        }
        else
        {
            string result = check.IsCompletedSuccessfully ? check.Result.ToString() : check.Exception?.GetBaseException().Message ?? "cancelled";
            _log.LogError("Push messages: could not resolve all dependencies: " + result);
        }
    }

    private void OnTokenReceived(string token) => _log.Log("Push messages: received a registration token");

    private void OnMessageReceived(PushMessage message)
    {
        try
        {
            _log.Log("Received a new message from: " + LogText.Escape(message.From));
            _log.Log($"Received a new message with {message.Data.Count} data values");
            CustomAnalytics.logNotificationOpened(message.NotificationOpened ? "Notification_Opened" : "Notification_Received");
            int linksLeft = MaxLinksPerMessage;
            int notOpened = 0;
            foreach (KeyValuePair<string, string> entry in message.Data)
            {
                try
                {
                    _log.Log("Received a new message Data Value: " + LogText.Escape(entry.Value));
                    if (message.NotificationOpened)
                    {
                        CustomAnalytics.logNotificationOpened("Click");
                        // Only real links use up the allowance; anything else is refused (and logged) by the link rule.
                        bool isLink = WebLinks.Parse(entry.Value) is not null;
                        if (isLink && (linksLeft == 0 || _linksLeftThisPoll == 0))
                        {
                            notOpened++;
                        }
                        else
                        {
                            if (isLink)
                            {
                                linksLeft--;
                                _linksLeftThisPoll--;
                            }
                            WebLinks.TryOpen(Engine, entry.Value);
                        }
                    }
                }
                catch (Exception e)
                {
                    _log.LogError("Push messages: a data value failed: " + LogText.Escape(e.Message));
                }
            }
            if (notOpened > 0)
            {
                _log.LogWarning($"Push messages: {notOpened} more links of this message were not opened (at most {MaxLinksPerMessage} a message, {MaxLinksPerPoll} at a time)");
            }
        }
        catch (Exception e)
        {
            _log.LogError("OnMessageReceived Failed: " + LogText.Escape(e.Message));
        }
    }
}
