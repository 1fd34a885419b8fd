using Wildgrove.Engine.Files;

namespace Wildgrove.Engine.Storage;

/// <summary>
/// Writes snapshots of a file durably on a thread of its own, so the frame never waits for the disk. A snapshot
/// handed in while another is being written waits as the pending one; a newer one replaces it, so only the latest
/// is written and an older one never follows a newer one. A snapshot whose write failed stays pending until a
/// newer one replaces it or <see cref="Go"/> asks again. Every member but the thread's own loop is called from one
/// thread (the frame's).
/// </summary>
internal sealed class BackgroundFileWriter : IDisposable
{
    private readonly DurableFile _file;
    private readonly object _gate = new();
    private readonly ManualResetEventSlim _idle = new(true);
    private Thread? _thread;
    private byte[] _pending = new byte[4096];
    private byte[] _writing = new byte[4096];
    private int _pendingLength;
    private long _pendingGeneration;
    private bool _pendingKeepsBackup;
    private bool _hasPending;
    private bool _go;
    private bool _busy;
    private bool _stopped;
    private long _written;
    private string? _failure;

    public BackgroundFileWriter(DurableFile file) => _file = file;

    /// <summary>Called on the writer's thread before each write; tests use it to hold a write or watch their order.</summary>
    internal Action<long>? BeforeWrite { get; set; }

    /// <summary>The generation of the last snapshot written.</summary>
    public long WrittenGeneration
    {
        get
        {
            lock (_gate)
                return _written;
        }
    }

    /// <summary>
    /// Hands in a copy of <paramref name="bytes"/> as the snapshot of <paramref name="generation"/>, replacing one not
    /// yet begun. It is written when <see cref="Go"/> is called (at once with <paramref name="go"/>).
    /// </summary>
    public void Submit(ReadOnlySpan<byte> bytes, long generation, bool keepBackup, bool go)
    {
        lock (_gate)
        {
            if (_pending.Length < bytes.Length)
                _pending = new byte[Math.Max(bytes.Length, _pending.Length * 2)];
            bytes.CopyTo(_pending);
            _pendingLength = bytes.Length;
            _pendingGeneration = generation;
            _pendingKeepsBackup |= keepBackup;
            _hasPending = true;
            if (go)
                GoLocked();
        }
    }

    /// <summary>Starts writing what is pending, if anything.</summary>
    public void Go()
    {
        lock (_gate)
            GoLocked();
    }

    /// <summary>
    /// Why the latest write failed, or null when it succeeded (or none was tried yet). Read without the lock, since
    /// every frame asks: a reference is read whole, and the answer can change the moment after either way.
    /// </summary>
    public string? LastFailure => Volatile.Read(ref _failure);

    /// <summary>True while a write runs or a snapshot waits to be written after a <see cref="Go"/>.</summary>
    public bool IsBusy
    {
        get
        {
            lock (_gate)
                return _busy || (_hasPending && _go);
        }
    }

    /// <summary>Waits until nothing is being written or waiting to be; false when <paramref name="timeout"/> ran out first.</summary>
    public bool WaitIdle(TimeSpan timeout) => _idle.Wait(timeout);

    public void Dispose()
    {
        lock (_gate)
        {
            _stopped = true;
            Monitor.PulseAll(_gate);
        }

        _idle.Set();
    }

    private void GoLocked()
    {
        if (!_hasPending)
            return;
        _go = true;
        _idle.Reset();
        if (_thread is null)
        {
            _thread = new Thread(Run) { IsBackground = true, Name = "preferences writer" };
            _thread.Start();
        }

        Monitor.PulseAll(_gate);
    }

    private void Run()
    {
        while (true)
        {
            long generation;
            int length;
            bool keepBackup;
            lock (_gate)
            {
                while (!_stopped && !(_hasPending && _go))
                    Monitor.Wait(_gate);
                if (_stopped)
                    return;
                (_pending, _writing) = (_writing, _pending);
                length = _pendingLength;
                generation = _pendingGeneration;
                keepBackup = _pendingKeepsBackup;
                _hasPending = false;
                _pendingKeepsBackup = false;
                _busy = true;
            }

            string? failure = null;
            try
            {
                BeforeWrite?.Invoke(generation);
                _file.Write(_writing.AsSpan(0, length), keepBackup);
            }
            catch (Exception e)
            {
                // Whatever the disk or the system throws, the thread lives on: the snapshot waits for a retry.
                failure = e.Message;
            }

            lock (_gate)
            {
                _busy = false;
                if (failure is null)
                {
                    _written = generation;
                    Volatile.Write(ref _failure, null);
                }
                else
                {
                    Volatile.Write(ref _failure, failure);
                    _go = false;
                    if (!_hasPending)
                    {
                        // Nothing newer came meanwhile: the failed snapshot waits to be tried again.
                        (_pending, _writing) = (_writing, _pending);
                        _pendingLength = length;
                        _pendingGeneration = generation;
                        _hasPending = true;
                    }

                    _pendingKeepsBackup |= keepBackup;
                }

                if (!(_hasPending && _go))
                    _idle.Set();
                Monitor.PulseAll(_gate);
            }
        }
    }
}
