/*
 * Runs ContactSheets.Write into a throwaway folder and checks the PNG files it leaves there. The
 * sizes come straight from the header bytes, so no image decoder is needed, and the folder is
 * removed even when a check fails.
 */
using Bossfall.Game.Art;
using Xunit;

namespace Bossfall.Tests.Game.Art;

public class ContactSheetsTests
{
    [Fact]
    public void sheets_are_written_as_png_files_with_their_sizes_in_the_header()
    {
        // The GUID gives each run its own folder, so the file list holds nothing from another run.
        string directory = Path.Combine(Path.GetTempPath(), "bossfall-sheets-" + Guid.NewGuid().ToString("N"));
        try
        {
            ContactSheets.Write(directory);
            var files = Directory.GetFiles(directory, "*.png");
            Assert.Contains(files, f => Path.GetFileName(f) == "bosses.png");
            Assert.Contains(files, f => Path.GetFileName(f) == "heroes.png");
            // The packaging script takes the desktop icon from here: square, at a size desktops show.
            byte[] icon = File.ReadAllBytes(Path.Combine(directory, ContactSheets.IconFile));
            Assert.Equal((256, 256), ((icon[18] << 8) | icon[19], (icon[22] << 8) | icon[23]));
            foreach (string file in files)
            {
                byte[] bytes = File.ReadAllBytes(file);
                Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, bytes[..8]);
                // Width follows the 8-byte signature, a 4-byte chunk length and the 4-byte chunk
                // type, high byte first: 0, 0, 1, 0 reads as 256.
                int width = (bytes[16] << 24) | (bytes[17] << 16) | (bytes[18] << 8) | bytes[19];
                int height = (bytes[20] << 24) | (bytes[21] << 16) | (bytes[22] << 8) | bytes[23];
                Assert.InRange(width, 64, 4000);
                Assert.InRange(height, 32, 4000);
            }
        }
        finally
        {
            if (Directory.Exists(directory)) Directory.Delete(directory, recursive: true);
        }
    }
}
