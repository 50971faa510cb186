using Quillfern.Engine.Content;

/// <summary>A message dialog's data: body, title with its icon, the two buttons' texts and whether each shows.</summary>
public sealed class DialogViewData
{
    public string Body = "";
    public string Title = "";
    public string BtnOK = "";
    public string BtnCancel = "";
    public Sprite? IconTitle;
    public bool CanShowOK;
    public bool CanShowCancel;
}
