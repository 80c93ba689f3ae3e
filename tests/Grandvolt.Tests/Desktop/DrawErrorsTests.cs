/*
 * Reports the same drawing failures over many frames and checks that DrawErrors counts them all
 * but logs each distinct one once.
 */
using Grandvolt.Desktop;
using Grandvolt.Platform.Core;

namespace Grandvolt.Tests.Desktop;

public class DrawErrorsTests
{
    [Fact]
    public void Each_kind_of_drawing_failure_is_logged_once_and_all_are_counted()
    {
        var logged = new List<string>();
        var errors = new DrawErrors();
        using (Log.AddSink((level, message) => { if (message.StartsWith("drawing ", StringComparison.Ordinal)) lock (logged) logged.Add(message); }))
        {
            for (int frame = 0; frame < 100; frame++)
            {
                errors.Report("SpriteRenderer 'a'", new InvalidOperationException("bad"));
                errors.Report("TextMesh 'b'", new InvalidOperationException("bad"));
            }
            errors.Report("SpriteRenderer 'a'", new ArgumentException("other kind"));
        }
        // 100 frames of two reports plus one is 201. Three messages remain because a new exception
        // type from 'a' counts as a new kind.
        Assert.Equal(201, errors.Count);
        Assert.Equal(3, logged.Count(m => m.Contains("'a'") || m.Contains("'b'")));
    }
}
