using Holdout.Engine.Core;

namespace Holdout.Engine.Ads;

/// <summary>
/// The advert frame hook: runs load timers and the card on real time and raises every queued advert
/// event, in order, on the main loop before the behaviours' OnFrame. Anything may queue from any thread.
/// </summary>
internal sealed class AdSystem : IEngineSystem
{
    /// <summary>Slack for timers due "now" after a sum of frame times.</summary>
    private const float TimerSlack = 1e-4f;

    public static readonly AdSystem Instance = new();

    private readonly object _gate = new();
    private readonly List<(float DueAt, Action Run)> _timers = new();
    private readonly List<(float DueAt, Action Run)> _dueTimers = new();
    private readonly List<Action> _events = new();
    private readonly List<Action> _raising = new();
    private readonly List<IBanner> _banners = new();
    private float _now;

    private AdSystem()
    {
    }

    public AdCard? Card { get; private set; }

    /// <summary>Runs <paramref name="action"/> on the main loop once this many real seconds have passed (at the earliest next frame).</summary>
    public void After(float seconds, Action action)
    {
        lock (_gate) _timers.Add((_now + MathF.Max(0f, seconds), action));
    }

    /// <summary>Queues an event; it is raised in the next frame's hook, after those queued before it.</summary>
    public void Post(Action raise)
    {
        lock (_gate) _events.Add(raise);
    }

    /// <summary>Puts a card up unless one is already up.</summary>
    public bool Open(AdCard card)
    {
        lock (_gate)
        {
            if (Card != null) return false;
            Card = card;
            return true;
        }
    }

    public void Closed(AdCard card)
    {
        lock (_gate)
            if (Card == card) Card = null;
    }

    public void AddBanner(IBanner banner)
    {
        lock (_gate) _banners.Add(banner);
    }

    public void RemoveBanner(IBanner banner)
    {
        lock (_gate) _banners.Remove(banner);
    }

    private readonly List<IBanner> _bannerScratch = new();
    private readonly List<IBanner> _onScreen = new();

    /// <summary>The banners showing now. The list is reused by the next call (the host asks each frame), so read it first.</summary>
    public IReadOnlyList<IBanner> BannersOnScreen()
    {
        _bannerScratch.Clear();
        lock (_gate) _bannerScratch.AddRange(_banners);
        // A banner's state has a lock of its own; it is read outside this one.
        _onScreen.Clear();
        foreach (var banner in _bannerScratch)
            if (banner.IsOnScreen) _onScreen.Add(banner);
        _bannerScratch.Clear();
        return _onScreen;
    }

    public void Input()
    {
        float dt = Clock.UnscaledDeltaTime;
        RunDueTimers(dt);
        Card?.Advance(dt);
        RaiseQueuedEvents();
    }

    private void RunDueTimers(float dt)
    {
        lock (_gate)
        {
            _now += dt;
            _dueTimers.Clear();
            for (int i = 0; i < _timers.Count; i++)
                if (_timers[i].DueAt <= _now + TimerSlack) _dueTimers.Add(_timers[i]);
            // In place, without a predicate that would be a new delegate every frame.
            for (int i = _timers.Count - 1; i >= 0 && _dueTimers.Count > 0; i--)
                if (_timers[i].DueAt <= _now + TimerSlack) _timers.RemoveAt(i);
        }
        foreach (var timer in _dueTimers) RunGuarded(timer.Run, "An advert timer");
    }

    private void RaiseQueuedEvents()
    {
        lock (_gate)
        {
            _raising.Clear();
            _raising.AddRange(_events);
            _events.Clear();
        }
        // Events queued by these handlers wait for the next frame, behind nothing older.
        foreach (var raise in _raising) RunGuarded(raise, "An advert event handler");
    }

    private static void RunGuarded(Action action, string what)
    {
        try
        {
            action();
        }
        catch (Exception ex)
        {
            Log.Error($"{what} threw {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
        }
    }

    public void Reset()
    {
        lock (_gate)
        {
            _timers.Clear();
            _events.Clear();
            _banners.Clear();
            Card = null;
            _now = 0f;
        }
        // The client goes too, with every handler the last run attached to it.
        AdService.ForgetClient();
    }
}
