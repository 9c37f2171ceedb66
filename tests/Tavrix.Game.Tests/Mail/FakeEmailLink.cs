using Tavrix.Game.Activities;
using Tavrix.Protocol;
using EmailProto = Tavrix.Game.Activities.EmailProto;

namespace Tavrix.Game.Tests.Mail;

/// <summary>A mailbox link that writes down what is sent and answers only when a test says so.</summary>
internal sealed class FakeEmailLink : IEmailLink
{
    public List<Action<int, EmailProto?>> Lists { get; } = [];

    public List<(string Path, int MailId, Action<int, RPEmailProto> Answer)> Posts { get; } = [];

    public void GetAll(Action<int, EmailProto?> answered) => Lists.Add(answered);

    public void Post(string path, int mailId, Action<int, RPEmailProto> answered) => Posts.Add((path, mailId, answered));

    public IEnumerable<string> Sent => Posts.Select(post => $"{post.Path} {post.MailId}");
}
