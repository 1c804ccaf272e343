/*
 * Selects whether UiRect.SetSizeWithCurrentAnchors recomputes X or Y of SizeDelta.
 */
namespace Holdout.Engine.Ui;

public enum UiAxis
{
    Horizontal = 0,
    Vertical = 1,
}
