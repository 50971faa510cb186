namespace Quillfern.Gloamward.Domain;

/// <summary>Every tutorial, in table order.</summary>
public interface ITutorialList
{
    IEnumerable<TutorialViewData> GetList();
}
