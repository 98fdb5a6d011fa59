namespace Quarrystorm.Engine.Diagnostics;

/// <summary>Diagnostic log for developers: plain lines, ordinary, warning or error.</summary>
public interface ILog
{
    void Info(string line);
    void Warning(string line);
    void Error(string line);
}
