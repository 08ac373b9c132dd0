using System.Numerics;
using Raylib_cs;

namespace Skelvo.Desktop.Stage;

/// <summary>Saves the stage as a PNG at the stage's own size, filtering a larger target down.</summary>
internal static class Screenshot
{
    /// <summary>Writes the file; returns an error message, or null when it was saved.</summary>
    public static string? Save(StageTarget stage, int stageWidth, int stageHeight, string path)
    {
        string full = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        RenderTexture2D capture = Raylib.LoadRenderTexture(stageWidth, stageHeight);
        try
        {
            Raylib.BeginTextureMode(capture);
            Raylib.ClearBackground(Color.Black);
            // Copy without blending, so that the stage's own alpha does not darken the copy.
            Rlgl.DisableColorBlend();
            Raylib.DrawTexturePro(stage.Texture.Texture, new Rectangle(0, 0, stage.Width, -stage.Height),
                new Rectangle(0, 0, stageWidth, stageHeight), Vector2.Zero, 0f, Color.White);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            Raylib.EndTextureMode();
            Image image = Raylib.LoadImageFromTexture(capture.Texture);
            Raylib.ImageFlipVertical(ref image);
            // The stage is opaque; a PNG viewer should not see holes where GUI blending lowered alpha.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            bool saved = Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            return saved ? null : $"could not write the screenshot to {full}";
        }
        finally
        {
            Raylib.UnloadRenderTexture(capture);
        }
    }
}
