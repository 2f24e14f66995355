using Raylib_cs;

namespace Heist.Desktop.Rendering;

/// <summary>Saves the frame being drawn as a PNG at the exact path given (TakeScreenshot would drop its folder).</summary>
internal static class ScreenCapture
{
    /// <summary>Call after the frame is drawn and before EndDrawing; returns an error text or null.</summary>
    public static string? SavePng(string path)
    {
        var full = Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"Cannot create the folder for {full}: {e.Message}";
        }
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, full) ? null : $"Could not write the screenshot {full}.";
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
