namespace Zib.App.Bench;

/// <summary>Draws one frame of the benchmark scene between BeginDrawing and EndDrawing.</summary>
internal interface IBenchDrawer : IDisposable
{
    /// <summary>Draws the scene at <paramref name="scale"/> screen pixels per canvas unit.</summary>
    void Draw(BenchScene scene, float scale);
}
