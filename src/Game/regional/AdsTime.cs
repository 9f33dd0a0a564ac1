/// <summary>
/// The publisher's advert switches, read from its remote file by these exact field names. A new object
/// holds the values used while the file is unknown or could not be read.
/// </summary>
public class AdsTime
{
    public string? status;
    public int ivTime = 20;
    public bool ivTag = true;
    public bool bannerTag = true;
    public int bannerTime = 20;
    public bool FullAdTag = true;
    public int FullAdTime = 40;
    public bool messageAdTag;
    public int messageTime;
}
