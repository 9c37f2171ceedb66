using BenchmarkDotNet.Attributes;
using Tavrix.Engine.Hosting;
using Tavrix.Game.Activities;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;
using Tavrix.Protocol;
using Tavrix.Server.Operations;
using Tavrix.Server.Rules;
using Tavrix.Server.Storage;
using AwardProto = Tavrix.Game.Activities.AwardProto;
using EmailProto = Tavrix.Game.Activities.EmailProto;
using SingleEmailProto = Tavrix.Game.Activities.SingleEmailProto;
using WireAward = Tavrix.Protocol.AwardProto;

namespace Tavrix.Bench;

/// <summary>
/// Goals, for a mailbox of 500 mails (a third unread, a third read and a third taken, half with two attachments): the list
/// sorted and laid out in the open mail screen, rows made or reused and the next frame drawn, within 5 ms; the room check of
/// "claim all" over them within 1 ms; and on the server, without HTTP, the list, reading all, claiming all and deleting
/// the read ones each within 2 ms. Each server call rolls back, so every call meets the same 500 mails; the baseline is the
/// transaction and the list's read alone, and the mailbox is the whole list operation: the welcome, the cards' daily mails
/// and three mails for all checked before the same read.
/// </summary>
[MemoryDiagnoser]
public class MailBenchmarks
{
    private const int Mails = 500;

    private HeadlessHost _host = null!;
    private EmailPanel _panel = null!;
    private List<SingleEmailProto> _mails = null!;

    private BenchAccount? _account;
    private MailOperations _mailbox = null!;

    [GlobalSetup(Targets = [nameof(SortAndLayOut), nameof(ClaimAllRoomCheck)])]
    public void SetUpScreen()
    {
        _host = new HeadlessHost(seed: 7);
        StaticDataManager.Instance.Init();
        PlayerDataMgr.Instance.Link = null;
        PlayerDataMgr.Instance.Install(new PlayerData());
        _mails = [.. Enumerable.Range(1, Mails).Select(Mail)];
        EmailPanel.Link = new StillLink();
        PanelManager.Instance.ShowPanel(PanelName.EmailPanel);
        _host.Step(0.5f);
        _panel = (EmailPanel)PanelManager.Instance.Find(PanelName.EmailPanel)!;
        SortAndLayOut();
    }

    [GlobalSetup(Targets = [nameof(ServerList), nameof(ServerMailbox), nameof(ServerReadAll), nameof(ServerClaimAll), nameof(ServerDeleteRead)])]
    public void SetUpServer()
    {
        var shop = new ShopRules(ShopCatalogue.Empty, [], TimeZoneInfo.Utc);
        var broadcasts = Enumerable.Range(1, 3)
            .Select(i => new MailRules.BroadcastMail { id = $"all-{i}", title = $"For all {i}", startUnix = 0, endUnix = long.MaxValue / 2 })
            .ToList();
        _mailbox = new MailOperations(new MailRules(broadcasts, []), context => VipMails.Of(shop.Vip.TakeDailyPay(context)));
        _account = new BenchAccount();
        _account.Fill(context =>
        {
            MailOperations.SendWelcome(context);
            for (var i = 1 + broadcasts.Count; i < Mails; i++)
            {
                WireAward[] awards = i % 2 == 0
                    ? [new() { awardType = 0, awardUrl = "Diamond", awardNum = 10 }, new() { awardType = 1, awardUrl = "upstone_001", awardNum = 2 }]
                    : [];
                MailStore.Send(context, $"mail {i}", "A letter of the kind a mailbox fills with.", awards, expireUnix: long.MaxValue / 2);
            }

            _mailbox.Mailbox(context);

            // A third unread, a third read and a third taken.
            using var command = context.Command("UPDATE mails SET status = id % 3 WHERE account_id = $id;");
            command.Parameters.AddWithValue("$id", context.AccountId);
            command.ExecuteNonQuery();
        });
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        _panel?.facade?.Dispose();
        _host?.Dispose();
        _account?.Dispose();
    }

    /// <summary>A new list arrives: sorted, rows set, and the frame after it laid out and drawn.</summary>
    [Benchmark]
    public int SortAndLayOut()
    {
        _panel.facade!.CallBack(0, new EmailProto { mailData = [.. _mails] });
        _host.NextFrame();
        return _panel.emailItems.Count;
    }

    [Benchmark]
    public bool ClaimAllRoomCheck() => EmailFacade.Fits(_mails);

    [Benchmark(Baseline = true)]
    public object? ServerList() => Run(context => MailStore.Live(context));

    [Benchmark]
    public object? ServerMailbox() => Run(_mailbox.Mailbox);

    [Benchmark]
    public object? ServerReadAll() => Run(context => MailOperations.Read(context, new PEmailProto { mailId = PEmailProto.AllMails }));

    [Benchmark]
    public object? ServerClaimAll() => Run(context => MailOperations.Receive(context, new PEmailProto { mailId = PEmailProto.AllMails }));

    [Benchmark]
    public object? ServerDeleteRead() => Run(context => MailOperations.Delete(context, new PEmailProto { mailId = PEmailProto.AllMails }));

    private object? Run(Func<OperationContext, object?> handle) => _account!.Run(handle);

    private static SingleEmailProto Mail(int id) => new()
    {
        mailId = id,
        status = id % 3,
        startTime = 1_767_225_600 - id * 600,
        title = $"Mail {id}",
        content = "A letter of the kind a mailbox fills with.",
        awardData = id % 2 == 0
            ? [new AwardProto { awardType = 0, awardUrl = "Diamond", awardNum = 10 }, new AwardProto { awardType = 1, awardUrl = "upstone_001", awardNum = 2 }]
            : [],
    };

    /// <summary>Gives the screen nothing of its own: the benchmark hands it the lists.</summary>
    private sealed class StillLink : IEmailLink
    {
        public void GetAll(Action<int, EmailProto?> answered)
        {
        }

        public void Post(string path, int mailId, Action<int, RPEmailProto> answered, IReadOnlyList<int>? mailIds = null)
        {
        }
    }
}
