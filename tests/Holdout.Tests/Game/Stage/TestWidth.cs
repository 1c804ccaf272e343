using Holdout.Engine.Core;
using Holdout.Game.Stage;

namespace Holdout.Tests.Game.Stage;

/// <summary>A sized rectangle the stage resizes, standing in for a UI rectangle.</summary>
public sealed class TestWidth : Component, IWidthField
{
    public float Width { get; set; }
}
