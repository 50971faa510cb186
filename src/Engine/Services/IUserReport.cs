namespace Quillfern.Engine.Services;

/// <summary>One report made by <see cref="IUserReportService.CreateNewReport"/>.</summary>
public interface IUserReport
{
    string Summary { get; set; }
    string Description { get; set; }
    void AddDimension(string name, string value);
}
