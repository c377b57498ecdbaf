using System.Diagnostics;
using SkiaSharp;
using Vandory.Dev.Drive;

namespace Vandory.Dev.Bench;

/// <summary>
/// A frame of the fully built city drawn through the scene and the UI, against bare Skia calls for the same
/// pictures: the frame recorded once and played back into the same bitmap, which is what drawing costs with no
/// collecting, culling, sorting or layout around it.
/// </summary>
public sealed class FullCityFrameBench : IFullCityBenchmark
{
    private const int SettleFrames = 120;
    private const int Frames = 40;
    private const int Rounds = 3;

    public void Run(BenchReport report)
    {
        var folder = FullCity.Copy();
        try
        {
            using var session = FullCity.Open(folder);
            session.Play(SettleFrames * DriveSession.FrameSeconds);
            var host = session.Host;
            var size = host.SurfaceSize;
            using var picture = Record(session);
            using var canvas = new SKCanvas(host.Bitmap);
            void Bare()
            {
                canvas.ResetMatrix();
                canvas.DrawPicture(picture);
                canvas.Flush();
            }

            // The same frame each time, so that both sides draw the same pictures; best of a few rounds, as the
            // machine is shared.
            var scene = double.MaxValue;
            var bare = double.MaxValue;
            for (var round = 0; round < Rounds; round++)
            {
                scene = Math.Min(scene, Measure(host.Draw));
                bare = Math.Min(bare, Measure(Bare));
            }

            report.Add("full_city.frame", scene, "ms");
            report.Add("full_city.frame.bare_skia", bare, "ms");
            report.Add("full_city.frame.to_bare", scene / bare, "x", 1.5);
            report.Add("full_city.frame.draws", session.Engine.SceneLayer.FrameDrawCount, "draws");
            report.Add("full_city.frame.surface", $"{size.Width}x{size.Height}");
        }
        finally
        {
            FullCity.Delete(folder);
        }
    }

    private static SKPicture Record(DriveSession rSession)
    {
        var size = rSession.Host.SurfaceSize;
        using var recorder = new SKPictureRecorder();
        var canvas = recorder.BeginRecording(SKRect.Create(size.Width, size.Height));
        rSession.Engine.Render(canvas, size);
        return recorder.EndRecording();
    }

    private static double Measure(Action rFrame)
    {
        rFrame();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < Frames; i++)
        {
            rFrame();
        }

        return clock.Elapsed.TotalMilliseconds / Frames;
    }
}
