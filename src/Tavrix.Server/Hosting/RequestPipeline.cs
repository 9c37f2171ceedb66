using System.Buffers;
using System.Text;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Http;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;
using Tavrix.Protocol;
using Tavrix.Server.Operations;
using Tavrix.Server.Storage;

namespace Tavrix.Server.Hosting;

/// <summary>
/// Runs one request of a registered operation: the token, the envelope, the cipher, the transaction, the journal of
/// answered request keys, and the reply envelope. Every malformed request gets the same reply and changes nothing.
/// </summary>
internal sealed class RequestPipeline(ServerDatabase database, SemaphoreSlim writers, ConcurrencyLimiter handling,
    PartitionedRateLimiter<string> newAccounts, string keyText, TimeProvider clock, ServerRandom random, ILogger log, long maxBodyBytes,
    TimeSpan bodyTimeout)
{
    private const int MaxTokenLength = 512;

    /// <summary>How often the replies past their keeping are dropped: one write in a while does it for all the others.</summary>
    private const long ForgetEverySeconds = 60;

    private readonly KeyedGate _accounts = new();
    private readonly WalletCache _wallets = new();
    private readonly KnownAccounts _known = new();
    private readonly RecordFacts.Cache _facts = new();

    /// <summary>When the next write drops the old replies. Read and set only behind the writers' gate.</summary>
    private long _nextForgetUnix;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public async Task HandleAsync(HttpContext http, Operation operation)
    {
        var now = clock.GetUtcNow();
        (int ErrorCode, string Json)? reply;
        try
        {
            reply = await AnswerAsync(http, operation, now);
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            // Our own fault, not the caller's: the transaction has rolled back, and the reply says no more.
            log.LogError(exception, "The operation {Path} failed", operation.Path);
            http.Response.StatusCode = StatusCodes.Status500InternalServerError;
            return;
        }

        if (reply is not var (errorCode, json))
        {
            http.Response.StatusCode = StatusCodes.Status503ServiceUnavailable;
            return;
        }

        await WriteAsync(http.Response, errorCode, json, now);
    }

    /// <returns>The reply; null when too many requests are being handled and waiting already.</returns>
    private async Task<(int ErrorCode, string Json)?> AnswerAsync(HttpContext http, Operation operation, DateTimeOffset now)
    {
        var request = http.Request;
        if (!TryReadToken(request, out var token))
            return Refusal(ServerErrorCode.UnknownAccount);

        string? requestKey = request.Headers[Wire.RequestKeyHeader];
        if (requestKey != null && !Wire.IsRequestKey(requestKey))
            return Refusal(ServerErrorCode.BadEnvelope);

        // A body is read only for an account, and before the request takes one of the permits of those handled: a client
        // that sends slowly holds its own connection and nobody else's place.
        if (operation.IsPost && operation.Access == Access.Account && !IsAccount(token))
            return Refusal(ServerErrorCode.UnknownAccount);

        object? record = null;
        if (operation.IsPost && (record = await ReadRecordAsync(http, operation.RequestType!)) == null)
            return Refusal(ServerErrorCode.BadEnvelope);

        using var permit = await handling.AcquireAsync(1, http.RequestAborted);
        if (!permit.IsAcquired)
            return null;

        if (!operation.Writes)
            return Run(operation, token, Client(http), requestKey, record, now);

        // A client's requests wait with each other first: a flood from one account takes one place in the writers' line.
        using var own = await _accounts.EnterAsync(token, http.RequestAborted);
        await writers.WaitAsync(http.RequestAborted);
        try
        {
            return Run(operation, token, Client(http), requestKey, record, now);
        }
        finally
        {
            writers.Release();
        }
    }

    private (int ErrorCode, string Json) Run(Operation operation, string token, string client, string? requestKey, object? record, DateTimeOffset now)
    {
        using var connection = database.Open();
        if (!operation.Writes || operation.Durability == Durability.Disk)
            return Run(connection, operation, token, client, requestKey, record, now);

        // The setting belongs to the connection, which goes back to the pool: every other request waits for the disk.
        ServerDatabase.WaitForDisk(connection, false);
        try
        {
            return Run(connection, operation, token, client, requestKey, record, now);
        }
        finally
        {
            ServerDatabase.WaitForDisk(connection, true);
        }
    }

    private (int ErrorCode, string Json) Run(
        SqliteConnection connection, Operation operation, string token, string client, string? requestKey, object? record, DateTimeOffset now)
    {
        using var transaction = connection.BeginTransaction(deferred: !operation.Writes);
        var tokenHash = AccountStore.HashToken(token);
        var accountId = AccountStore.Find(connection, transaction, tokenHash);
        if (accountId == null && operation.Access == Access.Account)
            return Refusal(ServerErrorCode.UnknownAccount);

        // Any new token makes an account, and each account may store megabytes: one client makes only so many a minute.
        if (accountId == null && operation.Writes)
        {
            using var lease = newAccounts.AttemptAcquire(client);
            if (!lease.IsAcquired)
                return Refusal(ServerErrorCode.TooManyAccounts);
        }

        // Only what changes something is journalled: a read may simply be answered again, and a read transaction that
        // wrote would wait on every concurrent writer.
        var journalled = requestKey != null && operation.Writes;
        if (journalled && accountId is { } known && ReplyJournal.Find(connection, transaction, known, requestKey!) is { } first)
        {
            // A key that answered another path is a client's mistake or a probe: that path's reply is not this one's, and
            // running the operation would break the promise that a key runs once.
            return first.Path == operation.Path ? (first.ErrorCode, first.Reply) : Refusal(ServerErrorCode.BadEnvelope);
        }

        var context = new OperationContext
        {
            Connection = connection,
            Transaction = transaction,
            AccountId = accountId ?? 0,
            TokenHash = tokenHash,
            Now = now,
            Random = random,
            Path = operation.Path,
            RequestKey = requestKey,
            Wallets = _wallets,
            Facts = _facts,
            Log = log,
        };
        var reply = operation.Handle(context, record);
        if (!reply.IsSuccess)
            return (reply.ErrorCode, reply.Record == null ? "{}" : WireJson.Write(reply.Record));

        var json = reply.Record == null ? "{}" : WireJson.Write(reply.Record);
        if (journalled && accountId is { } payer)
        {
            ReplyJournal.Add(connection, transaction, payer, requestKey!, operation.Path, reply.ErrorCode, json, context.NowUnix);
            if (context.NowUnix >= _nextForgetUnix)
            {
                ReplyJournal.Forget(connection, transaction, context.NowUnix);
                _nextForgetUnix = context.NowUnix + ForgetEverySeconds;
            }
        }

        transaction.Commit();
        context.Committed();
        return (reply.ErrorCode, json);
    }

    private bool IsAccount(string token)
    {
        var tokenHash = AccountStore.HashToken(token);
        if (_known.Contains(tokenHash))
            return true;

        using var connection = database.Open();
        if (AccountStore.Find(connection, null, tokenHash) == null)
            return false;

        _known.Add(tokenHash);
        return true;
    }

    /// <summary>The record inside the envelope, or null for anything malformed, whatever it is.</summary>
    private async Task<object?> ReadRecordAsync(HttpContext http, Type recordType)
    {
        byte[]? body;
        // Kestrel drops a body that comes slower than its least rate; this bounds the whole of one that keeps just above it.
        using (var timeout = new CancellationTokenSource(bodyTimeout, clock))
        using (var limit = CancellationTokenSource.CreateLinkedTokenSource(http.RequestAborted, timeout.Token))
        {
            try
            {
                body = await ReadBodyAsync(http.Request, limit.Token);
            }
            catch (OperationCanceledException) when (!http.RequestAborted.IsCancellationRequested)
            {
                log.LogWarning("A body of {Path} took longer than {Seconds} s and was refused", http.Request.Path.Value, bodyTimeout.TotalSeconds);
                return null;
            }
        }

        if (body == null)
            return null;

        string text;
        try
        {
            text = StrictUtf8.GetString(body);
        }
        catch (DecoderFallbackException)
        {
            return null;
        }

        if (WireJson.TryRead<OriginRProto>(text) is not { data: { } data } ||
            !EnvelopeCipher.TryDecipherStrict(data, keyText, out var plain))
            return null;

        if (WireJson.TryRead(plain, recordType) is not { } record)
            return null;

        NullTexts.Fill(record);
        return record;
    }

    private async Task<byte[]?> ReadBodyAsync(HttpRequest request, CancellationToken cancellation)
    {
        if (request.ContentLength > maxBodyBytes)
            return null;

        // Rented: a fresh 16 KB chunk per request was garbage for every request to leave behind. The buffer starts at the
        // announced length, but never larger than a small body: the length is only the caller's word until the bytes come.
        var chunk = ArrayPool<byte>.Shared.Rent(16 * 1024);
        try
        {
            using var buffer = new MemoryStream((int)Math.Clamp(request.ContentLength ?? 0, 0, 64 * 1024));
            int read;
            while ((read = await request.Body.ReadAsync(chunk, cancellation)) > 0)
            {
                if (buffer.Length + read > maxBodyBytes)
                    return null;

                buffer.Write(chunk, 0, read);
            }

            return buffer.ToArray();
        }
        catch (BadHttpRequestException)
        {
            return null;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(chunk);
        }
    }

    private static string Client(HttpContext http) => http.Connection.RemoteIpAddress?.ToString() ?? "";

    private static bool TryReadToken(HttpRequest request, out string token)
    {
        token = request.Cookies[Wire.TokenCookie] ?? "";
        return token.Length is > 0 and <= MaxTokenLength;
    }

    private static (int, string) Refusal(int errorCode) => (errorCode, "{}");

    private async Task WriteAsync(HttpResponse response, int errorCode, string json, DateTimeOffset now)
    {
        var envelope = new OriginProto
        {
            data = EnvelopeCipher.Encrypt(json, keyText),
            error_code = errorCode,
            time_unix = now.ToUnixTimeSeconds(),
        };
        response.ContentType = Wire.JsonContentType;
        await response.WriteAsync(WireJson.Write(envelope, indented: false));
    }
}
