/*
 * Compares what Engine.QuietFor answers with what is really going on in a small scene. The
 * constructor builds a root with a child, a fade clip and a RoutineOwner, and runs one frame so
 * that each test begins at rest. Set then starts one named kind of change, and the test checks the
 * answer before and after the time has passed. Rest stands for time spent without frames, while
 * Step, RunFor and RunUntil run them. An answer of positive infinity means that nothing is due,
 * and 0 that the next frame is needed at once.
 */
using System.Numerics;
using Tavrel.Frame;
using Tavrel.Game;
using Tavrel.Platform;
using Tavrel.Platform.Headless;
using Tavrel.Services;

namespace Tavrel.Tests.Foundation;

/// <summary>
/// The desktop stops drawing and waits for events while the engine says it is quiet, so the engine
/// must say so exactly when frames without input would change nothing, and tell when the next
/// timed change comes.
/// </summary>
public sealed class RestTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly HeadlessHost _host;
    private readonly UiNode _root;
    private readonly UiNode _child;
    private readonly RoutineOwner _owner = new();

    public RestTests()
    {
        _host = Hosts.Bare();
        _root = new UiNode("Root") { Size = new Vector2(540, 960) };
        _child = _root.Add(new UiNode("Child") { Size = new Vector2(100, 100) });
        // The track finds the child by its node name, so the name given above and the one here
        // must match.
        _root.AddComponent(new AnimationComponent())
            .Add(new AnimationClip("fade", new AnimationTrack("Child", ClipProperty.Alpha, new Keyframe(0f, 1f), new Keyframe(0.5f, 0f))));
        _root.AddComponent(_owner);
        _host.Engine.AddRoot(_root);
        // Components that have not started keep the engine from being quiet, so without this frame
        // the tests would not begin at infinity.
        _host.Step();
    }

    public void Dispose()
    {
        _host.Dispose();
        _folder.Dispose();
    }

    /// <summary>What sets something going, and how long the engine may then stay quiet (0: not at all).</summary>
    public static TheoryData<string, double> Movers() => new()
    {
        { "input waiting", 0 },
        { "clip playing", 0 },
        { "routine resumed every frame", 0 },
        { "routine waiting two seconds", 2 },
        { "page glide", 0 },
        { "list gliding after a fling", 0 },
        { "list easing a wheel turn", 0 },
        { "toast", 0 },
        { "row shake", 0 },
        { "reminder due in thirty seconds", 30 },
        { "component not started", 0 },
        { "scene asked for", 0 },
        { "node to take down", 0 },
        { "rest query that fails", 0 },
    };

    [Theory]
    [MemberData(nameof(Movers))]
    public void TheEngineIsQuietOnlyWhileNothingMovesAndAgainOnceItStops(string mover, double quiet)
    {
        // Proves the starting point, so that any other answer below comes from the mover alone.
        Assert.Equal(double.PositiveInfinity, _host.Engine.QuietFor());

        Set(mover);

        Assert.Equal(quiet, _host.Engine.QuietFor(), 0.05);
        // These two never settle, so they are checked apart: after a second of frames the answer
        // is still 0, and only the failing query has counted errors.
        if (mover is "routine resumed every frame" or "rest query that fails")
        {
            _host.RunFor(1);
            Assert.Equal(0, _host.Engine.QuietFor());
            Assert.Equal(mover == "rest query that fails", _host.Engine.ErrorCount > 0);
            return;
        }

        // Time passes without frames as the desktop waits; the change then comes on the next frame.
        _host.Engine.Rest(quiet);
        // The reminder is timed by the host's clock, which is moved here by as much as the engine
        // was told to rest. For movers with a quiet time of 0 both steps add nothing.
        _host.Clock.Now = _host.Clock.Now.AddSeconds(quiet);
        Assert.True(_host.RunUntil(() => _host.Engine.QuietFor() > 0, 600), mover + " never came to rest");
        // The loop above stops at any answer over 0, which could still be a pending timed change;
        // infinity shows that nothing is left.
        Assert.Equal(double.PositiveInfinity, _host.Engine.QuietFor());
        Assert.Equal(0, _host.Engine.ErrorCount);
    }

    [Fact]
    public void ARoutineWaitingAtRestResumesOnceItsTimeHasPassedWithoutFrames()
    {
        _owner.StartRoutine(_owner.Waits("nap", new WaitForSeconds(3f)));
        _host.Engine.Rest(2.5);
        _host.Step();
        Assert.Equal(["nap begins"], _owner.Journal);
        // Of the 3 seconds, 2.5 passed at rest, leaving about 0.5; the tolerance leaves room for
        // the time of the frame just run.
        Assert.Equal(0.5, _host.Engine.QuietFor(), 0.05);

        // Resting for exactly the time the engine named must make the routine due: the answer
        // drops to 0, but the routine itself resumes only in the next frame.
        _host.Engine.Rest(_host.Engine.QuietFor());
        Assert.Equal(0, _host.Engine.QuietFor());
        _host.Step();
        Assert.Equal(["nap begins", "nap resumes"], _owner.Journal);
    }

    [Fact]
    public void ARoutineWaitingForTheEndOfAFrameKeepsNoFramesComingAndRunsAtTheEndOfTheNext()
    {
        _owner.StartRoutine(_owner.Counts("watch", new WaitForEndOfFrame()));
        Assert.Equal(double.PositiveInfinity, _host.Engine.QuietFor());

        _host.Engine.Rest(30);
        _host.Step();
        _host.Step();
        // One line comes from starting the routine and one from the end of each of the two frames;
        // the 30 seconds at rest add none.
        Assert.Equal(["watch 1", "watch 2", "watch 3"], _owner.Journal);
        Assert.Equal(double.PositiveInfinity, _host.Engine.QuietFor());
    }

    /// <summary>
    /// Starts the change named by a row of Movers. An unknown name starts nothing, and the caller's
    /// check of the quiet time then fails because the engine still answers infinity.
    /// </summary>
    private void Set(string mover)
    {
        Engine engine = _host.Engine;
        switch (mover)
        {
            case "input waiting":
                engine.PushInput(new InputEvent.Typed('A'));
                break;
            case "clip playing":
                _root.Animation!.Play("fade");
                break;
            case "routine resumed every frame":
                _owner.StartRoutine(_owner.Counts("tick"));
                break;
            case "routine waiting two seconds":
                _owner.StartRoutine(_owner.Waits("nap", new WaitForSeconds(2f)));
                break;
            case "page glide":
                UiNode pages = _root.Add(new UiNode("Pages") { Size = new Vector2(540, 300) });
                UiNode content = pages.Add(new UiNode("Content") { Size = new Vector2(2700, 300) });
                ScrollView view = pages.AddComponent(new ScrollView { Content = content, Horizontal = true, Vertical = false, Elasticity = 1f });
                ScrollSnap snap = pages.AddComponent(new ScrollSnap { screens = 5 });
                // Lets the new view and snap start first, so that the 0 measured later comes from
                // the glide and not from components waiting to start.
                _host.Step();
                // The content can scroll 2700 - 540 = 2160 units, so 0.4 is 864, between the pages
                // at 540 and 1080; letting go there leaves a distance to glide.
                view.HorizontalNormalizedPosition = 0.4f;
                snap.DragEnd();
                break;
            case "list gliding after a fling":
                ScrollView flung = List();
                // Grab, drag and release follow one another with no frame between them, so the
                // list is let go while still moving.
                flung.Grab();
                flung.DragBy(new Vector2(0f, 60f));
                flung.Release();
                break;
            case "list easing a wheel turn":
                List().Nudge(new Vector2(0f, 200f));
                break;
            case "toast":
                Toast.Show("Saved", null, 1f);
                break;
            case "row shake":
                RowShake.Shake(_child);
                break;
            case "reminder due in thirty seconds":
                var reminders = new StoredNotifications(_folder.Path, _host.Clock, _host.Log, system: null);
                reminders.CheckForNotifications();
                _host.Step();
                reminders.Schedule(30, "Tavrel", "New posters", "", "", 1);
                break;
            case "component not started":
                // No frame follows here, unlike in the other cases that add components, because
                // the pending start is itself what is measured.
                _child.AddComponent(new RoutineOwner());
                break;
            case "scene asked for":
                engine.RequestScene(1);
                break;
            case "node to take down":
                engine.Destroy(_child);
                break;
            case "rest query that fails":
                _child.AddComponent(new BrokenRest());
                // Starts the component, so that the 0 measured next comes from its throwing
                // QuietFor and not from a pending start.
                _host.Step();
                break;
        }
    }

    [Fact]
    public void AListHeldByThePointerKeepsFramesComingUntilItIsLetGo()
    {
        ScrollView list = List();
        list.Grab();
        // The list is held but not moved for half a second; the hold alone must keep the answer at
        // 0. With no drag there is no speed left on release, so one frame is enough to come to
        // rest.
        _host.RunFor(0.5);
        Assert.Equal(0, _host.Engine.QuietFor());

        list.Release();
        _host.Step();
        Assert.Equal(double.PositiveInfinity, _host.Engine.QuietFor());
    }

    /// <summary>A list of 3,000 units in a view of 300, its first frame run.</summary>
    private ScrollView List()
    {
        UiNode view = _root.Add(new UiNode("List") { Size = new Vector2(540, 300) });
        UiNode content = view.Add(new UiNode("Content") { Size = new Vector2(540, 3000) });
        ScrollView list = view.AddComponent(new ScrollView { Content = content });
        // The new ScrollView has to start before a test grabs or nudges it, or its pending start
        // would also make the answer 0.
        _host.Step();
        return list;
    }

    /// <summary>
    /// Throws whenever the engine asks how long it may rest; the tests expect the engine to count
    /// the error and answer 0, so frames keep coming.
    /// </summary>
    private sealed class BrokenRest : Component
    {
        public override double QuietFor => throw new InvalidOperationException("no answer");
    }
}
