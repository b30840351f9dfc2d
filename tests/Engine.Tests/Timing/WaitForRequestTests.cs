/*
 * Runs sequences that wait on requests of the scripted HTTP client, whose answers are set by
 * Respond or withheld by Hang before the request is made. Fetch notes when the wait begins and
 * what the request held when it ended, so the journal gives both the frame and the result. Other
 * tests check who releases the request: a wait that is cut short disposes it, while one that ends
 * normally leaves it open.
 */
using System.Collections;
using Engine.Net;
using Engine.Tests.Support.Components;
using Engine.Timing;

namespace Engine.Tests.Timing;

/// <summary>Sequences waiting on an HTTP request of the scripted client, completed at frame boundaries.</summary>
public sealed class WaitForRequestTests : SequenceFixture
{
    private const string Url = "https://example.test/data";

    private static IEnumerator Fetch(Runner r, HttpRequest request)
    {
        r.Note("sent");
        yield return new WaitForRequest(request);
        r.Note($"got {request.Outcome} {request.StatusCode} {request.Text}");
    }

    [Theory]
    [InlineData(0.0, 1)]
    [InlineData(0.5, 30)]
    [InlineData(13.0, 780)]
    public void The_sequence_resumes_in_the_frame_whose_boundary_completes_the_request(double after, long frame)
    {
        P.Http.Respond(Url, HttpOutcome.Success, 200, "hello", after);
        Begin();
        var request = P.Http.Get(Url);
        R.StartCoroutine(Fetch(R, request));
        // Stops one frame short to show that the request is not done early. For an answer after 0
        // s this is frame 0, which has already run.
        P.RunThrough(frame - 1);
        Assert.False(request.IsDone);
        P.RunThrough(frame + 2);

        Assert.Equal(new[] { "0:r.sent", $"{frame}:r.got Success 200 hello" }, P.Journal.WithFrames);
        // The answer stays readable after the wait, so disposing a completed request is left to
        // whoever made it.
        Assert.False(request.IsDisposed);
    }

    [Theory]
    [InlineData(HttpOutcome.ProtocolError, 404)]
    [InlineData(HttpOutcome.ConnectionError, 0)]
    [InlineData(HttpOutcome.DataProcessingError, 200)]
    public void A_failed_request_also_ends_the_wait(HttpOutcome outcome, int status)
    {
        P.Http.Respond(Url, outcome, status, "", 0.1);
        Begin();
        R.StartCoroutine(Fetch(R, P.Http.Get(Url)));
        P.RunThrough(10);

        // 0.1 s is six frames. The text is empty, which leaves the space at the end of the note.
        Assert.Equal(new[] { "0:r.sent", $"6:r.got {outcome} {status} " }, P.Journal.WithFrames);
    }

    public static TheoryData<string> StopPaths => new()
    {
        "StopCoroutine", "StopAllCoroutines", "hide the object", "remove the object", "load another screen", "stop the parent",
    };

    [Theory]
    [MemberData(nameof(StopPaths))]
    public void The_request_is_released_when_its_sequence_is_stopped_while_waiting(string how)
    {
        // No answer ever comes, so only stopping the sequence can end the wait.
        P.Http.Hang(Url);
        Begin();
        var request = P.Http.Get(Url);
        // Here the stopped sequence is the outer one, so the release has to reach the request
        // through the nested iterator.
        var co = how == "stop the parent"
            ? R.StartCoroutine(Nest(Fetch(R, request)))
            : R.StartCoroutine(Fetch(R, request));
        P.Frames(5);
        Assert.False(request.IsDisposed);

        switch (how)
        {
            case "StopCoroutine": P.Player.Scheduler.Stop(co); break;
            case "StopAllCoroutines": R.StopAllCoroutines(); break;
            case "hide the object": R.GameObject.SetActive(false); break;
            case "remove the object": P.Scenes.Destroy(R.GameObject); break;
            case "load another screen": P.Scenes.LoadScene("B"); break;
            case "stop the parent": P.Player.Scheduler.Stop(co); break;
        }
        // Frames are run before checking because some paths, such as loading a screen, take effect
        // during a frame rather than in the call.
        P.Frames(2);

        Assert.True(request.IsDisposed);
        Assert.Equal(CoroutineState.Stopped, co.State);
        Assert.Equal(new[] { "r.sent" }, P.Journal.All);
    }

    private static IEnumerator Nest(IEnumerator inner)
    {
        yield return inner;
    }

    [Fact]
    public void A_request_disposed_by_its_owner_ends_the_wait()
    {
        P.Http.Hang(Url);
        Begin();
        var request = P.Http.Get(Url);
        R.StartCoroutine(Fetch(R, request));
        // Disposal ends the wait although no answer came: the sequence resumes on frame 1 and
        // finds the outcome still InProgress, status 0 and no text.
        request.Dispose();
        P.Frames(2);

        Assert.Equal(new[] { "0:r.sent", "1:r.got InProgress 0 " }, P.Journal.WithFrames);
    }
}
