/*
 * Splits tab-separated text into fields and hands each data line to a subclass. LoadFile_CSV reads
 * the lines and numbers them from 0, DataProcessing splits them and drops the header, and
 * ParseData passes the rest to the virtual Parse, which does nothing here.
 */
using System;
using System.IO;

namespace Game;

/// <summary>A tab-separated text reader: no quoting, no escapes; line 0 is the header and is skipped.</summary>
public class VeCSVParser : IDisposable
{
    protected string[]? m_strHeader;
    protected string m_strName = "";
    protected StringReader? m_StringReader;

    /// <summary>
    /// Takes the text itself, not a path; csvName only labels warnings. The result is true even
    /// when lines were skipped.
    /// </summary>
    public bool LoadFile_CSV(string csvFile, string csvName)
    {
        m_strName = csvName;
        m_StringReader = new StringReader(csvFile);
        try
        {
            int lineCount = 0;
            string? line;
            while ((line = m_StringReader.ReadLine()) != null)
            {
                DataProcessing(line, lineCount);
                lineCount++;
            }
        }
        finally
        {
            m_StringReader.Dispose();
            m_StringReader = null;
        }
        return true;
    }

    public void DataProcessing(string inputLineData, int lineCount)
    {
        string[] fields = inputLineData.Split('\t');
        if (lineCount == 0)
            return;
        try
        {
            ParseData(fields, lineCount);
        }
        catch (Exception e)
        {
            VeDebug.LogWarning(m_strName + " line " + lineCount + " skipped: " + e.Message);
        }
    }

    public bool ParseData(string[] inputData, int lineCount)
    {
        if (lineCount > 0)
            Parse(inputData);
        return true;
    }

    public virtual void Load(string fileName)
    {
    }

    public virtual void Parse(string[] inputData)
    {
    }

    public void Dispose()
    {
        m_StringReader?.Dispose();
        m_StringReader = null;
        m_strHeader = null;
        GC.SuppressFinalize(this);
    }
}
