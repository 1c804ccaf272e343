using System.Numerics;
using Holdout.Engine.Ads;
using Holdout.Engine.Input;
using Holdout.Engine.Ui;
using Holdout.Harness;

namespace Holdout.Tests.Quality;

/// <summary>
/// A player that does anything at random, one frame at a time: taps and drags anywhere on the screen, the
/// game's keys, the two touch axes, now and then a tap right on a live button so it travels between scenes,
/// and, while an advert is up, only what the advert takes (a tap on the card, its close button, the end).
/// Everything goes through the same feeds a host uses.
/// </summary>
internal sealed class MonkeyPlayer
{
    private static readonly InputKey[] Keys =
        [InputKey.Escape, InputKey.G, InputKey.H, InputKey.R, InputKey.Z, InputKey.Q, InputKey.F];

    private static readonly string[] Axes = [TouchAxes.Joystick, TouchAxes.Touchpad];

    private readonly Random _random;
    private readonly int _width;
    private readonly int _height;
    private Vector2 _pointer;
    private Vector2 _dragStep;
    private AdCard? _lastCard;
    private bool _held;
    private int _holdFrames;

    public MonkeyPlayer(HeadlessGame game, int seed, int width, int height)
    {
        Game = game;
        _random = new Random(seed);
        _width = width;
        _height = height;
    }

    /// <summary>The run it plays; a test that starts the game again hands the new one over.</summary>
    public HeadlessGame Game { get; set; }

    /// <summary>Scenes in the order first seen.</summary>
    public List<string> Visited { get; } = new();

    /// <summary>Frames spent in each scene.</summary>
    public Dictionary<string, int> FramesIn { get; } = new();

    public int ButtonTaps { get; private set; }
    public int AdvertsShown { get; private set; }
    public int AdvertsClosed { get; private set; }

    /// <summary>Acts for one frame, then runs it.</summary>
    public void PlayFrame()
    {
        if (AdService.Card is { } card) ActOnAdvert(card);
        else ActOnGame();
        Game.Step();
        Count(Game.SceneName);
    }

    private void Count(string scene)
    {
        if (!FramesIn.TryGetValue(scene, out int frames)) Visited.Add(scene);
        FramesIn[scene] = frames + 1;
    }

    // The host feeds the game nothing while a card is up; a held pointer lets go with the card's tap.
    private void ActOnAdvert(AdCard card)
    {
        if (card != _lastCard) AdvertsShown++;
        _lastCard = card;
        _held = false;
        _holdFrames = 0;
        double roll = _random.NextDouble();
        if (roll < 0.04) card.Click(new Vector2(Next(AdCardLayout.ReferenceWidth), Next(AdCardLayout.ReferenceHeight)));
        else if (roll < 0.07) card.PressClose();
        else if (roll < 0.08) card.SkipToEnd();
        if (card.IsClosed) AdvertsClosed++;
    }

    private void ActOnGame()
    {
        if (_held) ContinueGesture();
        else StartSomething();
        UiPointer.Set(_pointer.X, _pointer.Y, _held, WheelNotches());
    }

    private void ContinueGesture()
    {
        if (--_holdFrames <= 0)
        {
            _held = false;
            return;
        }
        _pointer = Vector2.Clamp(_pointer + _dragStep, Vector2.Zero, new Vector2(_width - 1, _height - 1));
    }

    private void StartSomething()
    {
        double roll = _random.NextDouble();
        if (roll < 0.08) Tap(RandomPoint(), 1 + _random.Next(3));
        else if (roll < 0.11) Drag();
        else if (roll < 0.16) Game.PressKey(Keys[_random.Next(Keys.Length)]);
        else if (roll < 0.20) MoveAxis();
        else if (roll < 0.24) TapLiveButton();
        else if (roll < 0.40) _pointer = RandomPoint(); // hover
    }

    private void Tap(Vector2 at, int frames)
    {
        _pointer = at;
        _dragStep = Vector2.Zero;
        _held = true;
        _holdFrames = frames;
    }

    private void Drag()
    {
        Tap(RandomPoint(), 4 + _random.Next(30));
        _dragStep = new Vector2(Next(-40f, 40f), Next(-40f, 40f));
    }

    private void MoveAxis()
    {
        var axis = Axes[_random.Next(Axes.Length)];
        if (_random.NextDouble() < 0.3) TouchControls.ReleaseAxis(axis);
        else Game.SetAxis(axis, Next(-1f, 1f), Next(-1f, 1f));
    }

    // A tap at the centre of a button or toggle the player can see; one under another widget is not reached, as for a player.
    private void TapLiveButton()
    {
        var live = new List<UiBox>();
        UiTree.Visit(node =>
        {
            if (node.Clip.HasValue && !node.Clip.Value.Contains(node.Screen.Center)) return;
            if (IsLiveButton(node)) live.Add(node.Screen);
        });
        if (live.Count == 0) return;
        ButtonTaps++;
        Tap(live[_random.Next(live.Count)].Center, 1);
    }

    private static bool IsLiveButton(UiTree.Node node)
    {
        UiSelectable? widget = (UiSelectable?)node.Object.GetComponent<ButtonWidget>() ?? node.Object.GetComponent<ToggleWidget>();
        return widget is { Interactable: true, IsActiveAndEnabled: true };
    }

    private float WheelNotches() => _random.NextDouble() < 0.01 ? _random.Next(-3, 4) : 0f;

    private Vector2 RandomPoint() => new(Next(_width), Next(_height));

    private float Next(float max) => (float)_random.NextDouble() * max;

    private float Next(float min, float max) => min + (float)_random.NextDouble() * (max - min);
}
