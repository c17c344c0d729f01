using System.Numerics;
using System.Text;
using Raylib_cs;
using Zib.Engine.Input;

namespace Zib.Engine.Raylib.Hosting;

/// <summary>
/// Reads raylib's input into the engine's: the left mouse button as the one pointer (touch 0), Escape as the
/// back key, typed characters, Backspace (with key repeat) and Enter for input fields.
/// </summary>
internal static class RaylibInput
{
    /// <summary>Fills <paramref name="input"/> for a window <paramref name="height"/> pixels tall.</summary>
    public static void Poll(InputState input, int height)
    {
        var mouse = Raylib_cs.Raylib.GetMousePosition();
        // The engine's screen origin is the lower-left corner.
        input.PointerPosition = new Vector2(mouse.X, height - mouse.Y);
        input.PointerHeld = Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Left);
        input.BackPressed |= Raylib_cs.Raylib.IsKeyPressed(KeyboardKey.Escape);
        input.SubmitPressed |= Raylib_cs.Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib_cs.Raylib.IsKeyPressed(KeyboardKey.KpEnter);
        if (Raylib_cs.Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib_cs.Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace))
            input.BackspaceCount++;
        Span<char> units = stackalloc char[2];
        for (int codepoint = Raylib_cs.Raylib.GetCharPressed(); codepoint > 0; codepoint = Raylib_cs.Raylib.GetCharPressed())
        {
            if (!Rune.TryCreate(codepoint, out var rune))
                continue;
            int length = rune.EncodeToUtf16(units);
            for (int i = 0; i < length; i++)
                input.Type(units[i]);
        }
    }
}
