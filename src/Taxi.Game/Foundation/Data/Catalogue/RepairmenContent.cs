/*
 * Holds the repairmen, requires at least one, and converts them to game records without changing
 * their order, since the position in the file is the hiring order.
 */
namespace Taxi.Game.Foundation.Data.Catalogue;

/// <summary>repairmen.json: the repairmen, in hiring order.</summary>
public sealed record RepairmenContent : IContentRecord
{
    public const string File = "repairmen.json";

    public required RepairmanRecord[] Repairmen { get; init; }

    public void Validate(ContentCheck check)
    {
        check.Each(Repairmen, nameof(Repairmen));
        check.At(nameof(Repairmen)).Require(Repairmen.Length > 0, "must hold at least one repairman");
    }

    public DataBase.Repairman[] ToRepairmen() =>
        Repairmen.Select(r => new DataBase.Repairman { Name = r.Name, Avatar = r.Avatar, Ratio = r.Ratio, Price = r.Price }).ToArray();
}
