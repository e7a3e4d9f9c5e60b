"""assets/MANIFEST.tsv: every file under assets/ with its source, grade, size and sha256."""
import os

from .common import ASSETS, rel, sha256_file, write_atomic


def write(makers):
    meta = {}
    for stage, make in makers.items():
        try:
            for j in make():
                meta[rel(j.out)] = (j.source, j.grade)
        except Exception as e:  # a stage whose inputs are missing still lists its files
            print("manifest: %s: %s" % (stage, e))
    rows = []
    for root, dirs, files in os.walk(ASSETS):
        dirs.sort()
        for name in sorted(files):
            p = os.path.join(root, name)
            r = rel(p)
            if r == "assets/MANIFEST.tsv" or name.endswith(".part"):
                continue
            src, grade = meta.get(r, ("", ""))
            if not src and ("/licences/" in r or name.startswith("OFL-")):
                src = "licence text"
            rows.append("%s\t%s\t%s\t%d\t%s" % (r[len("assets/"):], src, grade, os.path.getsize(p), sha256_file(p)))
    rows.sort()
    write_atomic(os.path.join(ASSETS, "MANIFEST.tsv"), "path\tsource\tgrade\tbytes\tsha256\n" + "\n".join(rows) + "\n")
    print("[manifest] %d files, %.1f MB" % (len(rows), sum(int(r.split("\t")[3]) for r in rows) / 1e6))
