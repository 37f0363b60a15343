namespace Moto.Bench;

/// <summary>One benchmark: it prints its figures through the report, one per line.</summary>
public interface IBenchmark
{
    string Name { get; }

    void Run(Report report);
}
