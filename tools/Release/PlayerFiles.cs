/*
 * Holds the text that goes into a player's build: the Linux menu entry and its install script, the
 * macOS bundle's property list and the README. ReleaseBuild.Build writes these strings to disk
 * while it lays out a target. The pieces lean on each other by exact wording: the script rewrites
 * the entry's Exec line, and the README quotes the package list. File names inside the texts must
 * match those Build gives the files.
 */
namespace Pyramid.Release;

/// <summary>The small text files a player's build carries beside the game.</summary>
public static class PlayerFiles
{
    /// <summary>
    /// Separated by spaces because Readme drops it unchanged after apt-get install.
    /// </summary>
    public const string DebianPackages = "libx11-6 libxcursor1 libxrandr2 libxinerama1 libxi6 libgl1 libgl1-mesa-dri";

    /// <summary>
    /// InstallScript finds the Exec line with the pattern ^Exec=.* so that key must start its line.
    /// Icon is a bare name, which the desktop looks up among the icons where the script copies
    /// pyramid.png. The raw string ends without a line break, hence the added one.
    /// </summary>
    public const string DesktopEntry = """
        [Desktop Entry]
        Type=Application
        Name=金字塔 Pyramid
        Comment=A puzzle platformer inside a pyramid
        Exec=pyramid
        Icon=pyramid
        Terminal=false
        Categories=Game;
        """ + "\n";

    /// <summary>Puts the game in the desktop's menu: the entry points at this folder's executable.</summary>
    public const string InstallScript = """
        #!/bin/sh
        # Adds the game to your desktop's application menu, pointing at this folder.
        set -e
        here=$(cd "$(dirname "$0")" && pwd)
        apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
        icons="${XDG_DATA_HOME:-$HOME/.local/share}/icons/hicolor/256x256/apps"
        mkdir -p "$apps" "$icons"
        cp "$here/pyramid.png" "$icons/pyramid.png"
        sed "s|^Exec=.*|Exec=\"$here/pyramid\"|" "$here/pyramid.desktop" > "$apps/pyramid.desktop"
        echo "Added: $apps/pyramid.desktop"
        """ + "\n";

    /// <summary>
    /// The version goes in unescaped, so it must hold no XML markup characters. CFBundleExecutable
    /// has to name the file in Contents/MacOS, and CFBundleIconFile the pyramid.icns that Build
    /// puts in Resources.
    /// </summary>
    public static string InfoPlist(string version) => $"""
        <?xml version="1.0" encoding="UTF-8"?>
        <!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
        <plist version="1.0">
        <dict>
          <key>CFBundleName</key><string>Pyramid</string>
          <key>CFBundleDisplayName</key><string>金字塔</string>
          <key>CFBundleIdentifier</key><string>game.pyramid</string>
          <key>CFBundleExecutable</key><string>pyramid</string>
          <key>CFBundleIconFile</key><string>pyramid</string>
          <key>CFBundlePackageType</key><string>APPL</string>
          <key>CFBundleShortVersionString</key><string>{version}</string>
          <key>CFBundleVersion</key><string>{version}</string>
          <key>LSMinimumSystemVersion</key><string>12.0</string>
          <key>NSHighResolutionCapable</key><true/>
        </dict>
        </plist>
        """ + "\n";

    public static string Readme(Target target, string version)
    {
        // Each tool text must contain exactly "export > saves.json", since the restore command is
        // made from it by replacement.
        var (start, tool) = target.IsWindows
            ? ("雙擊 pyramid.exe。 / Double-click pyramid.exe.", "pyramid.exe saves export > saves.json")
            : target.IsMac
                ? ("雙擊 Pyramid.app(第一次請按右鍵 → 打開,因為它沒有 Apple 簽章)。 / Double-click Pyramid.app (the first time, right-click → Open: it is not signed by Apple).",
                    "Pyramid.app/Contents/MacOS/pyramid saves export > saves.json")
                : ("雙擊 pyramid,或在終端機執行 ./pyramid。執行 ./install-desktop-entry.sh 可把遊戲加入應用程式選單。 / Double-click pyramid or run ./pyramid; ./install-desktop-entry.sh adds it to your desktop's menu.",
                    "./pyramid saves export > saves.json");
        // Empty except on Linux, where the text begins and ends with a line break to set the block
        // apart.
        var linux = target.IsWindows || target.IsMac ? "" : $"""

            需要的系統程式庫 / System libraries (Debian, Ubuntu):
              sudo apt-get install {DebianPackages}
              (聲音 / sound: libasound2)

            """;
        // The last line turns "./pyramid saves export > saves.json" into "./pyramid saves import
        // saves.json"; without a match, Replace would print the export command twice.
        return $"""
            金字塔 Pyramid {version} ({target.Rid})

            開始遊戲 / To play:
              {start}
            {linux}
            存檔備份 / Backing up the saves (in a terminal, from this folder):
              {tool}
              {tool.Replace("export > saves.json", "import saves.json", StringComparison.Ordinal)}
            """ + "\n";
    }
}
