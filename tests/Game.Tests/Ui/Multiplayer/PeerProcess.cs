/*
 * Runs a second game as a child process and talks to it in lines of text. Commands go to its
 * standard input; both output streams are kept in a transcript, and standard output lines with the
 * reply prefix are also queued as answers. Ready comes first, then one Ask at a time, because
 * answers carry no command and are matched only by their order.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text;

namespace Floatmere.Game.Tests.Ui.Multiplayer;

/// <summary>
/// A game in a process of its own (<see cref="GamePeerProcess"/>), asked through its input and answering on its output;
/// killed when disposed.
/// </summary>
public sealed class PeerProcess : IDisposable
{
    private readonly Process _process;
    /// <summary>
    /// Filled by the process's output callbacks and emptied by the waiting test, which run on
    /// different threads.
    /// </summary>
    private readonly ConcurrentQueue<string> _replies = new();
    private readonly StringBuilder _transcript = new();

    public PeerProcess(int discoveryPort, string name, string home)
    {
        Name = name;
        _process = GamePeerProcess.Start(discoveryPort, name, home);
        // The handlers are attached before reading begins, so the first lines are not missed.
        _process.OutputDataReceived += (_, e) => Take(e.Data, toReplies: true);
        _process.ErrorDataReceived += (_, e) => Take(e.Data, toReplies: false);
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public string Name { get; }

    /// <summary>The first answer, once the menu is open.</summary>
    public string Ready(Func<Func<bool>, bool> pump) => Await(pump, "ready");

    /// <summary>Sends one command and pumps the test's own peers until the answer comes.</summary>
    public string Ask(string command, Func<Func<bool>, bool> pump)
    {
        lock (_transcript) _transcript.AppendLine("> " + command);
        _process.StandardInput.WriteLine(command);
        _process.StandardInput.Flush();
        return Await(pump, command);
    }

    private string Await(Func<Func<bool>, bool> pump, string what)
    {
        string? reply = null;
        // An exit also ends the wait, so a crashed peer is reported without waiting for the pump
        // to give up.
        bool answered = pump(() => _replies.TryDequeue(out reply) || _process.HasExited);
        // The answer may arrive between the empty queue and the exit check, so the queue is tried
        // once more.
        if (reply is null && _process.HasExited) _replies.TryDequeue(out reply);
        if (reply is null) throw new InvalidOperationException($"{Name} gave no answer to '{what}' (exited: {_process.HasExited}, answered: {answered}):\n{Transcript}");
        if (reply.StartsWith("error ", StringComparison.Ordinal)) throw new InvalidOperationException($"{Name} could not '{what}': {reply}\n{Transcript}");
        return reply;
    }

    public string Transcript
    {
        get { lock (_transcript) return _transcript.ToString(); }
    }

    private void Take(string? line, bool toReplies)
    {
        // A null line marks the end of the stream, not an empty line.
        if (line is null) return;
        lock (_transcript) _transcript.AppendLine(line);
        if (toReplies && line.StartsWith(GamePeerProcess.Reply, StringComparison.Ordinal)) _replies.Enqueue(line[GamePeerProcess.Reply.Length..]);
    }

    public void Dispose()
    {
        try
        {
            if (!_process.HasExited)
            {
                _process.StandardInput.WriteLine("quit");
                _process.StandardInput.Flush();
                // The peer gets five seconds to quit by itself; after that it is killed along with
                // any processes it started.
                if (!_process.WaitForExit(5_000)) _process.Kill(entireProcessTree: true);
            }
        }
        catch (Exception e) when (e is IOException or InvalidOperationException)
        {
            // Writing fails if the peer closes its input or exits meanwhile, so only one still
            // running is killed.
            if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        }
        _process.Dispose();
    }
}
