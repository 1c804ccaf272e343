using Holdout.Content.Layouts;
using Holdout.Engine.Ui;

namespace Holdout.Content.Scenes.Shop;

/// <summary>Paints the shop's item pictures into images of their own, once per template.</summary>
public static class ShopPictures
{
    public const int Cell = 256;

    /// <summary>Paints <paramref name="layers"/> in order into a 256-pixel cell and returns the part of it that the picture covers.</summary>
    public static UiSprite Paint(string name, IEnumerable<PictureLayer> layers, int x, int y, int width, int height)
    {
        var image = new UiImage(Cell, Cell);
        var painter = new SpritePainter(image);
        foreach (var layer in layers) painter.Layer(0, 0, Cell, layer.Color, layer.Shape);
        image.MarkChanged();
        return new UiSprite(name, image, x, y, width, height);
    }

    /// <summary>A side view two units wide for one high: the band through the cell's middle.</summary>
    public static UiSprite Wide(string name, IEnumerable<PictureLayer> layers) => Paint(name, layers, 0, Cell / 4, Cell, Cell / 2);

    /// <summary>The whole square cell.</summary>
    public static UiSprite Square(string name, IEnumerable<PictureLayer> layers) => Paint(name, layers, 0, 0, Cell, Cell);

    /// <summary>A standing figure: the cell's middle, a little over half as wide as high.</summary>
    public static UiSprite Tall(string name, IEnumerable<PictureLayer> layers) => Paint(name, layers, 48, 0, Cell - 96, Cell);
}
