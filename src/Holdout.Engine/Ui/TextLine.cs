namespace Holdout.Engine.Ui;

/// <summary>One laid-out line: its text, its width and where its top-left corner sits (screen pixels).</summary>
public readonly record struct TextLine(string Text, float Width, float X, float Y);
