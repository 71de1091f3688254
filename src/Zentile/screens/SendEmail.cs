using System.Web;
using Zentile.Platform;

namespace Zentile;

/// <summary>The feedback mail: a mail link to the feedback address whose body carries the app and device details.</summary>
public sealed class SendEmail : Component
{
    public string firebaseID = "";

    public string FirebaseID
    {
        get => firebaseID;
        set => firebaseID = value;
    }

    protected internal override bool WantsUpdate => false;

    public void EmailUs()
    {
        var subject = MyEscapeURL(string.Format("{0}:FEEDBACK/SUGGESTION", Device.ProductName));
        var body = MyEscapeURL(MailBody(engine.LocalClock.Now.ToUniversalTime()));
        Links.Open("mailto:" + ProfileManager.Instance.GetAppSettings().feedbackEmail + "?subject=" + subject + "&body=" + body);
    }

    /// <summary>The fixed template the support team reads; its wording is part of the mail, not of the UI.</summary>
    public string MailBody(DateTime utcNow) =>
        "Enter your message here\n\n\n\n________\n\nDo not modify here\n\nApplication Name: " + Device.ProductName
        + "\n\nApplication Version: " + Device.Version
        + "\n\nModel: " + Device.Model
        + "\n\nOS: " + Device.OperatingSystem
        + "\n\nFirebase ID: " + FirebaseID
        + "\n\nUTC Time: " + utcNow.ToString(System.Globalization.CultureInfo.InvariantCulture)
        + "\n\n________";

    /// <summary>Form encoding, with spaces as %20: mail clients show a "+" as it is.</summary>
    public static string MyEscapeURL(string url) => HttpUtility.UrlEncode(url).Replace("+", "%20");
}
