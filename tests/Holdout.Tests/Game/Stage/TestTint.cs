using Holdout.Engine.Core;

namespace Holdout.Tests.Game.Stage;

/// <summary>The blood overlay, standing in for an image.</summary>
public sealed class TestTint : Component, ITintable
{
    public Color Color { get; set; } = new(0.6f, 0f, 0f, 0f);
}
