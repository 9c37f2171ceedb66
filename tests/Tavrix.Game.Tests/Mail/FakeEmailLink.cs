using Tavrix.Game.Activities;
using Tavrix.Protocol;
using EmailProto = Tavrix.Game.Activities.EmailProto;

namespace Tavrix.Game.Tests.Mail;

/// <summary>A mailbox link that writes down what is sent and answers only when a test says so.</summary>
internal sealed class FakeEmailLink : IEmailLink
{
    public List<Action<int, EmailProto?>> Lists { get; } = [];

    public List<(string Path, int MailId, Action<int, RPEmailProto> Answer, IReadOnlyList<int>? MailIds)> Posts { get; } = [];

    public void GetAll(Action<int, EmailProto?> answered) => Lists.Add(answered);

    public void Post(string path, int mailId, Action<int, RPEmailProto> answered, IReadOnlyList<int>? mailIds = null) =>
        Posts.Add((path, mailId, answered, mailIds));

    /// <summary>Each post's path and mail id, and for all mails the ids it names.</summary>
    public IEnumerable<string> Sent => Posts.Select(post => $"{post.Path} {post.MailId}{(post.MailIds is { } ids ? " " + string.Join(',', ids) : "")}");
}
