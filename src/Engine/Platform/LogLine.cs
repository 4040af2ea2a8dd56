using System.Globalization;

namespace Pyramid.Engine;

/// <summary>One line of the log; <paramref name="Time"/> is when it was written, local time with its offset.</summary>
public readonly record struct LogLine(LogLevel Level, string Text, DateTimeOffset Time)
{
    /// <summary>As the console shows it.</summary>
    public override string ToString() => Level == LogLevel.Error ? "error: " + Text : Text;

    /// <summary>As the log file keeps it: time, level, text.</summary>
    public string ToFileText() =>
        Time.ToString("yyyy-MM-dd'T'HH:mm:ss.fffzzz", CultureInfo.InvariantCulture) + (Level == LogLevel.Error ? " error " : " info  ") + Text;
}
