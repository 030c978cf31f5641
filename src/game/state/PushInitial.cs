namespace Cellblock.Game.State;

/// <summary>
/// Connects the push-message service: checks its dependencies in the background, then subscribes the token and
/// message handlers. Each message is reported to analytics; links in a message opened from a notification are
/// opened (absolute http or https only).
/// </summary>
public sealed class PushInitial : Behaviour
{
    private const float PollSeconds = 1f;

    private IPushMessaging? _service;
    private GameLog _log = null!;
    private volatile bool _subscribed;
    private volatile bool _destroyed;
    private float _sincePoll;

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
        if (_sincePoll < PollSeconds)
        {
            return;
        }
        _sincePoll = 0f;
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
            foreach (KeyValuePair<string, string> entry in message.Data)
            {
                try
                {
                    _log.Log("Received a new message Data Value: " + LogText.Escape(entry.Value));
                    if (message.NotificationOpened)
                    {
                        CustomAnalytics.logNotificationOpened("Click");
                        WebLinks.TryOpen(Engine, entry.Value);
                    }
                }
                catch (Exception e)
                {
                    _log.LogError("Push messages: a data value failed: " + LogText.Escape(e.Message));
                }
            }
        }
        catch (Exception e)
        {
            _log.LogError("OnMessageReceived Failed: " + LogText.Escape(e.Message));
        }
    }
}
