using Holdout.Engine.Core;
using Holdout.Game.Stage;

namespace Holdout.Tests.Game.Stage;

/// <summary>A text the stage writes, standing in for a text widget.</summary>
public sealed class TestText : Component, ITextField
{
    public string Text { get; set; } = "";
}
