/*
 * Draws the recessed squares behind a board's blocks; Build replaces the previous set, so it can
 * run again for another board size.
 */
using System.Numerics;
using Vumo;
using Zib.Engine.Scenes;

namespace Zib;

/// <summary>The board's sockets: one recessed square per cell of the grid, behind the blocks.</summary>
internal sealed class KeyHunterBoardGrid : Component
{
    private SceneObject? _sockets;

    public void Build(int rows, int cols)
    {
        SceneObject.Destroy(_sockets);
        var size = new Vector2(cols * 100f, rows * 100f);
        _sockets = UiBuild.Rect("Sockets", SceneObject, size).SceneObject;
        // Takes the place of Blocks among the siblings, so the sockets are drawn before the blocks
        // and end up behind them.
        _sockets.SiblingIndex = SceneObject.Find("Blocks")?.SiblingIndex ?? 0;
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < cols; c++)
            {
                // Centres the grid on the node: with 6 columns the first x is 50 - 300 = -250.
                var at = new Vector2(((c + 0.5f) * 100f) - (size.X / 2f), ((r + 0.5f) * 100f) - (size.Y / 2f));
                HomeArt.Shape("Socket", _sockets, new Vector2(88f), UiLook.Hex(0x3A4868), 18f, at);
                HomeArt.Shape("Hole", _sockets, new Vector2(18f), UiLook.Hex(0x27314D), 9f, at);
            }
        }
    }
}
