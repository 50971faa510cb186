/*
 * Holds the report form's texts; the Set methods turn null into an empty string, while assigning a
 * property directly skips that check.
 */
namespace Quillfern.Gloamward.UI;

/// <summary>The report form's texts.</summary>
public sealed class ReportBodyData
{
    public string Title { get; set; } = "";
    public string Body { get; set; } = "";
    public string UserID { get; set; } = "";

    public void SetTitle(string value) => Title = value ?? "";
    public void SetBody(string value) => Body = value ?? "";
    public void SetUserID(string value) => UserID = value ?? "";
}
