using Skelvo.Game.Kit;

namespace Skelvo.Game.Tests.Kit;

/// <summary>
/// On the part of XML both understand alike, our tree must match what System.Xml reads: names,
/// attributes, each element's joined own text and the order of its children of each name.
/// </summary>
public class XMLParserDifferentialTests
{
    public static TheoryData<int> Seeds => new(Enumerable.Range(1, 8));

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Generated_documents_read_as_System_Xml_reads_them(int seed)
    {
        var samples = new XMLSampleDocuments(seed);
        var parser = new XMLParser();
        for (int k = 0; k < 50; k++)
        {
            string xml = samples.Next();

            Assert.Equal(XmlDocumentTreeText.Render(xml), XMLTreeText.Render(parser.Parse(xml)));
        }
    }

    [Fact]
    public void A_large_indented_document_reads_as_System_Xml_reads_it()
    {
        string xml = new XMLSampleDocuments(seed: 42).Large(200_000);

        Assert.Equal(XmlDocumentTreeText.Render(xml), XMLTreeText.Render(new XMLParser().Parse(xml)));
    }
}
