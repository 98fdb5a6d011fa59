namespace Quarrystorm.Engine;

/// <summary>Diagnostic log for developers: plain lines, ordinary or error.</summary>
public interface ILog
{
    void Info(string line);
    void Error(string line);
}
