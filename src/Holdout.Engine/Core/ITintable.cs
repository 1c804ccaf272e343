namespace Holdout.Engine.Core;

/// <summary>A component with a colour that animation curves may drive (images, texts).</summary>
public interface ITintable
{
    Color Color { get; set; }
}
