using System.IO.Pipelines;
using System.Net;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Http.Features;

namespace Zestoria.Leaderboard;

/// <summary>
/// Takes up no more connections from the system than the files that it may hold for them. A connection that is closed
/// at once for want of room keeps its file until Kestrel has let it go, which under a flood that opens again at once
/// comes later than the next ones are taken up; past the process's file limit, the runtime can't open a library that it
/// needs, and ends. The connections beyond the bound wait in the system's queue meanwhile, as they would for a busy
/// server.
/// </summary>
sealed class BoundedListeners(IConnectionListenerFactory transport, int most) : IConnectionListenerFactory
{
    readonly SemaphoreSlim files = new(most, most);

    public async ValueTask<IConnectionListener> BindAsync(EndPoint endpoint, CancellationToken cancel = default) =>
        new Listener(await transport.BindAsync(endpoint, cancel), files);

    sealed class Listener(IConnectionListener inner, SemaphoreSlim files) : IConnectionListener
    {
        public EndPoint EndPoint => inner.EndPoint;

        public async ValueTask<ConnectionContext?> AcceptAsync(CancellationToken cancel = default)
        {
            await files.WaitAsync(cancel);
            ConnectionContext? connection;
            try
            {
                connection = await inner.AcceptAsync(cancel);
            }
            catch
            {
                files.Release();
                throw;
            }
            if (connection != null)
                return new Counted(connection, files);
            files.Release();
            return null;
        }

        public ValueTask UnbindAsync(CancellationToken cancel = default) => inner.UnbindAsync(cancel);

        public ValueTask DisposeAsync() => inner.DisposeAsync();
    }

    /// <summary>A connection whose file is given back when Kestrel lets it go.</summary>
    sealed class Counted(ConnectionContext inner, SemaphoreSlim files) : ConnectionContext
    {
        int released;

        public override string ConnectionId
        {
            get => inner.ConnectionId;
            set => inner.ConnectionId = value;
        }

        public override IFeatureCollection Features => inner.Features;

        public override IDictionary<object, object?> Items
        {
            get => inner.Items;
            set => inner.Items = value;
        }

        public override IDuplexPipe Transport
        {
            get => inner.Transport;
            set => inner.Transport = value;
        }

        public override EndPoint? LocalEndPoint
        {
            get => inner.LocalEndPoint;
            set => inner.LocalEndPoint = value;
        }

        public override EndPoint? RemoteEndPoint
        {
            get => inner.RemoteEndPoint;
            set => inner.RemoteEndPoint = value;
        }

        public override CancellationToken ConnectionClosed
        {
            get => inner.ConnectionClosed;
            set => inner.ConnectionClosed = value;
        }

        public override void Abort() => inner.Abort();

        public override void Abort(ConnectionAbortedException abortReason) => inner.Abort(abortReason);

        public override async ValueTask DisposeAsync()
        {
            try
            {
                await inner.DisposeAsync();
            }
            finally
            {
                if (Interlocked.Exchange(ref released, 1) == 0)
                    files.Release();
            }
        }
    }
}
